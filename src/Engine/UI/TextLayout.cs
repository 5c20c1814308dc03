namespace Tessaway.Engine.UI;

/// <summary>
/// Breaks a text's runs into lines that fit its rectangle and places them by its alignment. Lines break
/// at line feeds and, when the text wraps, after spaces and between Chinese characters; a word longer
/// than the line breaks between its letters. The result is kept until the text, the rectangle's size or
/// the metrics change, so a renderer can call <see cref="Build"/> every frame.
/// </summary>
public sealed class TextLayout
{
    private readonly List<TextSegment> _segments = new(8);
    private readonly List<Line> _lines = new(4);
    private Text? _text;
    private int _version = -1;
    private Rect _rect;
    private ITextMeasure? _measure;
    private float _lineSpacing;
    private TextAnchor _alignment;
    private bool _wrap;
    private int _lineStart;

    /// <summary>The pieces to draw, line by line.</summary>
    public IReadOnlyList<TextSegment> Segments => _segments;

    /// <summary>The width of the widest line and the height of all lines, in canvas units.</summary>
    public Vector2 Size { get; private set; }

    /// <summary>The number of lines.</summary>
    public int LineCount => _lines.Count;

    /// <summary>Lays <paramref name="text"/> out in <paramref name="rect"/> (canvas units), unless nothing changed since the last call.</summary>
    public void Build(Text text, Rect rect, ITextMeasure measure)
    {
        var runs = text.Runs;
        if (text == _text && text.Version == _version && rect == _rect && measure == _measure
            && text.lineSpacing == _lineSpacing && text.alignment == _alignment && text.wrap == _wrap)
        {
            return;
        }

        _text = text;
        _version = text.Version;
        _rect = rect;
        _measure = measure;
        _lineSpacing = text.lineSpacing;
        _alignment = text.alignment;
        _wrap = text.wrap;
        _segments.Clear();
        _lines.Clear();

        var plain = text.PlainText;
        _lineStart = 0;
        var x = 0f;
        var lineHeight = 0f;
        for (var r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            var end = run.Start + run.Length;
            var i = run.Start;
            while (i < end)
            {
                if (plain[i] == '\n')
                {
                    EndLine(ref x, ref lineHeight, run.Size, measure);
                    i++;
                    continue;
                }

                var j = NextBreak(plain, i, end);
                var token = plain.AsSpan(i, j - i);
                var width = measure.Measure(token, run.Size, run.Bold);
                var visible = measure.Measure(token.TrimEnd(' '), run.Size, run.Bold);
                if (text.wrap && x > 0f && x + visible > rect.Width)
                {
                    EndLine(ref x, ref lineHeight, run.Size, measure);
                }

                if (text.wrap && x == 0f && visible > rect.Width && j - i > 1)
                {
                    // A word longer than the line: as many letters as fit (at least one).
                    j = i + Fit(plain.AsSpan(i, j - i), run.Size, run.Bold, rect.Width, measure);
                    width = measure.Measure(plain.AsSpan(i, j - i), run.Size, run.Bold);
                }

                Add(i, j - i, r, x, width, run.Size);
                lineHeight = MathF.Max(lineHeight, measure.LineHeight(run.Size) * text.lineSpacing);
                x += width;
                i = j;
            }
        }

        var lastSize = runs.Count > 0 ? runs[^1].Size : text.fontSize;
        if (_segments.Count > _lineStart || _lines.Count == 0 || (plain.Length > 0 && plain[^1] == '\n'))
        {
            EndLine(ref x, ref lineHeight, lastSize, measure);
        }

        Place(rect, text.alignment);
    }

    private static int NextBreak(string plain, int i, int end)
    {
        if (IsWide(plain[i]))
        {
            var k = i + 1;
            while (k < end && plain[k] == ' ')
            {
                k++;
            }

            return k;
        }

        var j = i;
        while (j < end && plain[j] != ' ' && plain[j] != '\n' && !IsWide(plain[j]))
        {
            j++;
        }

        while (j < end && plain[j] == ' ')
        {
            j++;
        }

        return Math.Max(j, i + 1);
    }

    // Chinese, Japanese and Korean characters and full-width punctuation break anywhere.
    private static bool IsWide(char c) => c >= '\u2E80';

    private static int Fit(ReadOnlySpan<char> word, float size, bool bold, float width, ITextMeasure measure)
    {
        var count = 1;
        while (count < word.Length && measure.Measure(word[..(count + 1)], size, bold) <= width)
        {
            count++;
        }

        return count;
    }

    private void Add(int start, int length, int run, float x, float width, float size)
    {
        // Pieces of one run that follow each other on a line draw as one.
        if (_segments.Count > 0)
        {
            var last = _segments[^1];
            if (last.RunIndex == run && last.Start + last.Length == start && _segments.Count > _lineStart)
            {
                _segments[^1] = last with { Length = last.Length + length, Width = last.Width + width };
                return;
            }
        }

        _segments.Add(new TextSegment(start, length, run, x, 0f, width, size));
    }

    private void EndLine(ref float x, ref float lineHeight, float size, ITextMeasure measure)
    {
        if (lineHeight <= 0f)
        {
            lineHeight = measure.LineHeight(size) * _lineSpacing;
        }

        _lines.Add(new Line(_lineStart, _segments.Count - _lineStart, TrimmedWidth(_lineStart), lineHeight));
        _lineStart = _segments.Count;
        x = 0f;
        lineHeight = 0f;
    }

    private float TrimmedWidth(int first)
    {
        if (_segments.Count <= first)
        {
            return 0f;
        }

        // Trailing spaces do not count towards the line's width when it is aligned.
        var last = _segments[^1];
        var plain = _text!.PlainText;
        var trimmed = plain.AsSpan(last.Start, last.Length).TrimEnd(' ');
        var run = _text.Runs[last.RunIndex];
        var lastWidth = trimmed.Length == last.Length ? last.Width : _measure!.Measure(trimmed, run.Size, run.Bold);
        return last.X + lastWidth;
    }

    private void Place(Rect rect, TextAnchor alignment)
    {
        var total = 0f;
        var widest = 0f;
        foreach (var line in _lines)
        {
            total += line.Height;
            widest = MathF.Max(widest, line.Width);
        }

        Size = new Vector2(widest, total);
        var column = (int)alignment % 3;
        var row = (int)alignment / 3;
        var top = row switch
        {
            0 => rect.YMax,
            1 => rect.Y + ((rect.Height + total) * 0.5f),
            _ => rect.Y + total,
        };

        foreach (var line in _lines)
        {
            var left = column switch
            {
                0 => rect.X,
                1 => rect.X + ((rect.Width - line.Width) * 0.5f),
                _ => rect.XMax - line.Width,
            };
            for (var s = line.First; s < line.First + line.Count; s++)
            {
                var segment = _segments[s];

                // Smaller pieces sit on the line's bottom, so mixed sizes share a baseline.
                var own = _measure!.LineHeight(segment.Size) * _lineSpacing;
                _segments[s] = segment with { X = left + segment.X, Top = top - (line.Height - own) };
            }

            top -= line.Height;
        }
    }

    private readonly record struct Line(int First, int Count, float Width, float Height);
}
