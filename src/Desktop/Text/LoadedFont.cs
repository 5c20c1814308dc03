using Raylib_cs;

namespace Tessaway.Desktop.Text;

/// <summary>One raylib font atlas with a managed copy of its glyph boxes, so drawing needs no native look-ups.</summary>
public sealed unsafe class LoadedFont : IDisposable
{
    private readonly Dictionary<int, int> _index;
    private readonly Rectangle[] _source;
    private readonly Vector2[] _offset;
    private readonly float[] _advance;
    private readonly int _fallback;

    public LoadedFont(string path, int size, int[] codepoints)
    {
        Font = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
        Raylib.SetTextureFilter(Font.Texture, TextureFilter.Bilinear);
        BaseSize = Font.BaseSize;
        _index = new Dictionary<int, int>(Font.GlyphCount);
        _source = new Rectangle[Font.GlyphCount];
        _offset = new Vector2[Font.GlyphCount];
        _advance = new float[Font.GlyphCount];
        var padding = Font.GlyphPadding;
        var missing = new List<int>();
        for (var i = 0; i < Font.GlyphCount; i++)
        {
            var glyph = Font.Glyphs[i];
            var rec = Font.Recs[i];
            _index[glyph.Value] = i;
            _source[i] = new Rectangle(rec.X - padding, rec.Y - padding, rec.Width + (2 * padding), rec.Height + (2 * padding));
            _offset[i] = new Vector2(glyph.OffsetX - padding, glyph.OffsetY - padding);
            _advance[i] = glyph.AdvanceX != 0 ? glyph.AdvanceX : rec.Width;
            if ((rec.Width <= 0 || rec.Height <= 0) && !char.IsWhiteSpace((char)glyph.Value))
            {
                missing.Add(glyph.Value);
            }
        }

        _fallback = _index.TryGetValue('?', out var question) ? question : 0;
        MissingGlyphs = missing;
    }

    public Font Font { get; }

    /// <summary>The pixel size the atlas was rendered at.</summary>
    public int BaseSize { get; }

    /// <summary>Requested characters that did not make it into the atlas (empty when the atlas is whole).</summary>
    public IReadOnlyList<int> MissingGlyphs { get; }

    /// <summary>Whether raylib loaded this file rather than falling back to its built-in font.</summary>
    public bool IsFromFile => Font.Texture.Id != Raylib.GetFontDefault().Texture.Id;

    /// <summary>Whether <paramref name="codepoint"/> has a glyph of its own in the atlas.</summary>
    public bool Has(int codepoint) => _index.ContainsKey(codepoint);

    /// <summary>The advance of one character at <paramref name="size"/> pixels.</summary>
    public float Advance(int codepoint, float size) => _advance[IndexOf(codepoint)] * size / BaseSize;

    /// <summary>Draws one character with its top-left at <paramref name="position"/>; returns its advance.</summary>
    public float DrawGlyph(int codepoint, Vector2 position, float size, Color colour)
    {
        var index = IndexOf(codepoint);
        var scale = size / BaseSize;
        if (codepoint != ' ' && codepoint != '\t')
        {
            var source = _source[index];
            var offset = _offset[index];
            var destination = new Rectangle(position.X + (offset.X * scale), position.Y + (offset.Y * scale), source.Width * scale, source.Height * scale);
            Raylib.DrawTexturePro(Font.Texture, source, destination, Vector2.Zero, 0f, colour);
        }

        return _advance[index] * scale;
    }

    public void Dispose() => Raylib.UnloadFont(Font);

    private int IndexOf(int codepoint) => _index.TryGetValue(codepoint, out var index) ? index : _fallback;
}
