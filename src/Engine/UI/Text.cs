using Tessaway.Engine.Rendering;

namespace Tessaway.Engine.UI;

/// <summary>
/// A label. Its <see cref="text"/> may carry colour, size, bold and italic markup (see
/// <see cref="RichTextParser"/>); the renderer draws <see cref="Runs"/>, which are parsed again only
/// when the text, the font size, the style or the markup switch changed. Unlike images, labels let the
/// pointer through unless <see cref="Graphic.raycastTarget"/> is set.
/// </summary>
public sealed class Text : Graphic
{
    private readonly List<TextRun> _runs = new(4);
    private string _text = string.Empty;
    private string _plain = string.Empty;
    private RichTextParser? _parser;
    private bool _dirty = true;
    private int _parsedSize;
    private FontStyle _parsedStyle;
    private bool _parsedRich;

    /// <summary>The size of a line in canvas units.</summary>
    public int fontSize = 24;

    /// <summary>Where the lines sit in the rectangle.</summary>
    public TextAnchor alignment = TextAnchor.UpperLeft;

    /// <summary>The style of the whole text; bold and italic tags add to it.</summary>
    public FontStyle fontStyle;

    /// <summary>Whether markup is read (true) or shown as typed (input fields show what the player types).</summary>
    public bool supportRichText = true;

    /// <summary>Whether long lines wrap at the rectangle's width (true) or run past it.</summary>
    public bool wrap = true;

    /// <summary>Line height as a multiple of the font size.</summary>
    public float lineSpacing = 1f;

    /// <summary>Whether the renderer draws a dark outline round the letters.</summary>
    public bool outline;

    /// <summary>Whether the renderer draws a drop shadow under the letters.</summary>
    public bool shadow;

    /// <summary>The colour of the outline or shadow.</summary>
    public Colour effectColor = new(0f, 0f, 0f, 0.5f);

    public Text()
    {
        raycastTarget = false;
    }

    /// <summary>What the label says, with its markup; null is read as empty.</summary>
    public string text
    {
        get => _text;
        set
        {
            value ??= string.Empty;
            if (!ReferenceEquals(value, _text) && !string.Equals(value, _text, StringComparison.Ordinal))
            {
                _text = value;
                _dirty = true;
            }
        }
    }

    /// <summary>The characters shown, markup removed.</summary>
    public string PlainText
    {
        get
        {
            Refresh();
            return _plain;
        }
    }

    /// <summary>The styled stretches of <see cref="PlainText"/> in order.</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            Refresh();
            return _runs;
        }
    }

    /// <summary>Counts the parses; a layout compares it with the count it last saw.</summary>
    public int Version { get; private set; }

    /// <summary>The colour the renderer uses for a run: its own colour (with this text's alpha) or this text's colour.</summary>
    public Colour ColourOf(in TextRun run) => run.HasColour ? run.Colour.WithAlpha(run.Colour.A * color.A) : color;

    private void Refresh()
    {
        if (!_dirty && _parsedSize == fontSize && _parsedStyle == fontStyle && _parsedRich == supportRichText)
        {
            return;
        }

        _dirty = false;
        Version++;
        _parsedSize = fontSize;
        _parsedStyle = fontStyle;
        _parsedRich = supportRichText;
        if (supportRichText)
        {
            _parser ??= new RichTextParser();
            _plain = _parser.Parse(_text, fontSize, _runs);
        }
        else
        {
            _plain = _text;
            _runs.Clear();
            if (_text.Length > 0)
            {
                _runs.Add(new TextRun(0, _text.Length, false, Colour.White, fontSize, false, false));
            }
        }

        if (fontStyle != FontStyle.Normal)
        {
            var bold = fontStyle is FontStyle.Bold or FontStyle.BoldAndItalic;
            var italic = fontStyle is FontStyle.Italic or FontStyle.BoldAndItalic;
            for (var i = 0; i < _runs.Count; i++)
            {
                var run = _runs[i];
                _runs[i] = run with { Bold = run.Bold || bold, Italic = run.Italic || italic };
            }
        }
    }
}
