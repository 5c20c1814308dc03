/*
 * Guards the shipped font against text it cannot draw. The first test compares the font's
 * codepoints with those GameCharacters gathers from the repository, and lists each gap with a file
 * that uses it. The second checks the literal scanner that this gathering relies on.
 */
using Tessaway.Desktop.Text;

namespace Tessaway.Desktop.Tests.Text;

public class FontCoverageTests
{
    [Fact]
    public void The_shipped_font_has_every_character_the_game_shows()
    {
        var font = new HashSet<int>(FontCharacterMap.ReadCodepoints(File.ReadAllBytes(FontSet.DefaultPath)));
        var needed = GameCharacters.Collect(GameCharacters.RepositoryRoot());

        var missing = new List<string>();
        foreach (var (codepoint, source) in needed)
        {
            if (!font.Contains(codepoint))
            {
                missing.Add($"'{char.ConvertFromUtf32(codepoint)}' U+{codepoint:X4} (from {source})");
            }
        }

        // Collect leaves out printable ASCII, so it is checked here.
        for (var c = 32; c <= 126; c++)
        {
            if (!font.Contains(c))
            {
                missing.Add($"'{(char)c}'");
            }
        }

        Assert.True(missing.Count == 0, "run tools/make-font-subset.sh; the font lacks " + string.Join(", ", missing));
        // An empty collection would also leave nothing missing; this proves the scan found
        // something.
        Assert.Contains('金', needed.Keys.Select(k => (char)k));
    }

    [Fact]
    public void Only_literals_count_not_comments()
    {
        var literals = GameCharacters.StringLiterals("""
            // 注释 is a comment
            var a = "金币\"x"; /* 块 */ var b = '钥';
            var c = @"C:\路径\";
            """).ToList();

        // Escapes stay as written, so the backslash before the quote is kept.
        Assert.Equal(["金币\\\"x", "钥", "C:\\路径\\"], literals);
    }
}
