/*
 * Gathers the non-ASCII characters that the font must cover. Collect reads the font's character
 * list, then the string literals of the sources under src, then whole files under Data and Levels,
 * and maps each codepoint to the first file it was met in. StringLiterals is a small hand-written
 * scanner, not a full C# parser: it moves one index through the source and hands out literal
 * contents lazily.
 */
namespace Tessaway.Desktop.Tests.Text;

/// <summary>Collects the characters the game can show: its string literals, data files and the font's character list.</summary>
internal static class GameCharacters
{
    /// <summary>The repository's root folder, found above the test's output folder.</summary>
    public static string RepositoryRoot()
    {
        // Climbs from the test's output folder until a folder holds the solution file; Parent is
        // null above the drive's root, which ends the loop.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Tessaway.slnx")))
            {
                return folder.FullName;
            }
        }

        throw new DirectoryNotFoundException("no Tessaway.slnx above " + AppContext.BaseDirectory);
    }

    /// <summary>Every non-ASCII character with one file that uses it.</summary>
    public static Dictionary<int, string> Collect(string root)
    {
        var found = new Dictionary<int, string>();
        void Add(string text, string source)
        {
            foreach (var rune in text.EnumerateRunes())
            {
                // 0xFEFF is the byte order mark, which is never drawn.
                if (rune.Value > 126 && rune.Value != 0xFEFF)
                {
                    // The first source wins, so a character in the font list is reported from
                    // there even if code uses it too.
                    found.TryAdd(rune.Value, source);
                }
            }
        }

        Add(File.ReadAllText(Path.Combine(root, "tools", "font-characters.txt")), "tools/font-characters.txt");
        foreach (var file in Directory.EnumerateFiles(Path.Combine(root, "src"), "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(root, file).Replace('\\', '/');
            // Paths start with "src/", so a build folder below it has a slash on both sides.
            if (relative.Contains("/bin/", StringComparison.Ordinal) || relative.Contains("/obj/", StringComparison.Ordinal))
            {
                continue;
            }

            foreach (var literal in StringLiterals(File.ReadAllText(file)))
            {
                Add(literal, relative);
            }
        }

        foreach (var folder in new[] { "Data", "Levels" })
        {
            var path = Path.Combine(root, folder);
            if (Directory.Exists(path))
            {
                foreach (var file in Directory.EnumerateFiles(path, "*", SearchOption.AllDirectories))
                {
                    Add(File.ReadAllText(file), Path.GetRelativePath(root, file));
                }
            }
        }

        return found;
    }

    /// <summary>The contents of the string and character literals of C# source, comments skipped.</summary>
    public static IEnumerable<string> StringLiterals(string source)
    {
        var i = 0;
        while (i < source.Length)
        {
            var c = source[i];
            if (c == '/' && i + 1 < source.Length && source[i + 1] == '/')
            {
                i = source.IndexOf('\n', i) is var end && end < 0 ? source.Length : end;
            }
            else if (c == '/' && i + 1 < source.Length && source[i + 1] == '*')
            {
                i = source.IndexOf("*/", i + 2, StringComparison.Ordinal) is var end && end < 0 ? source.Length : end + 2;
            }
            else if (c == '"' && string.CompareOrdinal(source, i, "\"\"\"", 0, 3) == 0)
            {
                // Raw strings are tested before plain quotes; otherwise their three quotes would
                // read as an empty string and the start of another.
                var end = source.IndexOf("\"\"\"", i + 3, StringComparison.Ordinal);
                end = end < 0 ? source.Length : end;
                yield return source[(i + 3)..end];
                i = Math.Min(source.Length, end + 3);
            }
            else if (c == '"' || c == '\'')
            {
                // The @ may stand right before the quote or one character earlier, as in @$"...".
                var verbatim = i > 0 && (source[i - 1] == '@' || (i > 1 && source[i - 2] == '@'));
                var start = ++i;
                // A line break also ends the literal, so an unpaired quote spoils no more than its
                // own line.
                while (i < source.Length && source[i] != c && source[i] != '\n')
                {
                    // A backslash takes the next character with it, so \" does not end the
                    // literal. At the end of the source this can step past the last character,
                    // hence the Math.Min below.
                    i += !verbatim && source[i] == '\\' ? 2 : 1;
                }

                yield return source[start..Math.Min(i, source.Length)];
                i++;
            }
            else
            {
                i++;
            }
        }
    }
}
