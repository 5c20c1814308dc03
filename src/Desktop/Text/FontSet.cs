using System.Text;
using Raylib_cs;

namespace Tessaway.Desktop.Text;

/// <summary>
/// The game's font, shipped beside the executable, loaded at three sizes with every character the
/// file holds; text is drawn from the smallest atlas at least nearly its size, scaled with bilinear filtering.
/// </summary>
public sealed class FontSet : IGlyphMetrics, IDisposable
{
    /// <summary>The font file, relative to the executable's folder.</summary>
    public const string RelativePath = "Assets/Fonts/NotoSansCJKsc-Bold-subset.otf";

    private const int SmallSize = 32;
    private const int LargeSize = 64;
    private const int HugeSize = 112;

    private readonly LoadedFont _small;
    private readonly LoadedFont _large;
    private readonly LoadedFont _huge;

    public FontSet(string path)
    {
        var codepoints = FontCharacterMap.ReadCodepoints(File.ReadAllBytes(path));
        CharacterCount = codepoints.Length;
        _small = new LoadedFont(path, SmallSize, codepoints);
        _large = new LoadedFont(path, LargeSize, codepoints);
        _huge = new LoadedFont(path, HugeSize, codepoints);
    }

    /// <summary>How many characters the font file holds (all are loaded).</summary>
    public int CharacterCount { get; }

    /// <summary>The shipped font's full path.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, RelativePath);

    /// <summary>Characters missing from either atlas (empty when both are whole).</summary>
    public IReadOnlyList<int> MissingGlyphs =>
        _small.MissingGlyphs.Count > 0 ? _small.MissingGlyphs : _large.MissingGlyphs.Count > 0 ? _large.MissingGlyphs : _huge.MissingGlyphs;

    public bool IsFromFile => _small.IsFromFile && _large.IsFromFile && _huge.IsFromFile;

    /// <summary>The atlas text of <paramref name="size"/> pixels is drawn from.</summary>
    public LoadedFont Pick(float size) => size <= SmallSize * 1.15f ? _small : size <= LargeSize * 1.15f ? _large : _huge;

    /// <summary>The advance of one character at <paramref name="size"/> pixels, from the atlas that size draws from.</summary>
    public float Advance(int codepoint, float size) => Pick(size).Advance(codepoint, size);

    /// <summary>The height of a line of text at <paramref name="size"/> pixels.</summary>
    public static float LineHeight(float size) => size * 1.25f;

    /// <summary>Draws <paramref name="text"/> on one line with its top-left at <paramref name="position"/>; returns its width.</summary>
    public float Draw(ReadOnlySpan<char> text, Vector2 position, float size, Color colour)
    {
        var font = Pick(size);
        var x = position.X;
        var rest = text;
        while (!rest.IsEmpty)
        {
            if (Rune.DecodeFromUtf16(rest, out var rune, out var used) != System.Buffers.OperationStatus.Done)
            {
                rune = new Rune('?');
                used = Math.Max(1, used);
            }

            rest = rest[used..];
            x += font.DrawGlyph(rune.Value, new Vector2(x, position.Y), size, colour);
        }

        return x - position.X;
    }

    /// <summary>The width of <paramref name="text"/> on one line at <paramref name="size"/> pixels.</summary>
    public float Measure(ReadOnlySpan<char> text, float size) => Measure(this, text, size);

    /// <summary>The sum of the advances of <paramref name="text"/>'s characters in <paramref name="font"/> at <paramref name="size"/> pixels.</summary>
    /// <remarks>A carriage return takes no room; a broken surrogate counts as "?", as it is drawn.</remarks>
    public static float Measure(IGlyphMetrics font, ReadOnlySpan<char> text, float size)
    {
        var width = 0f;
        var rest = text;
        while (!rest.IsEmpty)
        {
            if (Rune.DecodeFromUtf16(rest, out var rune, out var used) != System.Buffers.OperationStatus.Done)
            {
                rune = new Rune('?');
                used = Math.Max(1, used);
            }

            rest = rest[used..];
            if (rune.Value != '\r')
            {
                width += font.Advance(rune.Value, size);
            }
        }

        return width;
    }

    public void Dispose()
    {
        _small.Dispose();
        _large.Dispose();
        _huge.Dispose();
    }
}
