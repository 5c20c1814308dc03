/*
 * Scans a string once, copying literal characters into a shared buffer and keeping the tags that
 * are open in a list. Each accepted tag changes that list, the style is worked out again from it,
 * and a run is cut where the style differs. The runs index the returned plain string, not the
 * source, and cover it in order without gaps or overlap. Both buffers belong to the instance and
 * are reset by each parse, so overlapping parses on one instance would corrupt each other.
 */
using System.Globalization;
using System.Text;
using Tessaway.Engine.Rendering;

namespace Tessaway.Engine.UI;

/// <summary>
/// Turns text with markup into plain characters and styled runs. Known tags: <c>&lt;color=NAME&gt;</c>,
/// <c>&lt;color=#RRGGBB&gt;</c> or <c>#RRGGBBAA</c>, <c>&lt;size=40&gt;</c>, <c>&lt;size=+18&gt;</c> or <c>-4</c>
/// (relative to the size around it), <c>&lt;b&gt;</c> and <c>&lt;i&gt;</c>, each closed by its
/// <c>&lt;/…&gt;</c>, nested freely. A tag that is not one of these, has a bad value, or closes nothing
/// open is shown as it is written; a tag left open applies to the end of the text.
/// </summary>
/// <remarks>One parser per text keeps its buffers, so parsing again allocates only the plain string.</remarks>
public sealed class RichTextParser
{
    private readonly StringBuilder _plain = new(64);
    /// <summary>
    /// Open tags in the order they were opened; the order matters because a later colour or size
    /// overrides an earlier one.
    /// </summary>
    private readonly List<Tag> _open = new(8);

    private enum TagKind
    {
        Colour,
        Size,
        Bold,
        Italic,
    }

    /// <summary>Parses <paramref name="source"/> with a base size; fills <paramref name="runs"/> and returns the shown characters.</summary>
    public string Parse(string source, float baseSize, List<TextRun> runs)
    {
        runs.Clear();
        _open.Clear();
        // Without a '<' there can be no tag, so the source itself is returned and the plain string
        // costs no allocation.
        if (source.IndexOf('<') < 0)
        {
            if (source.Length > 0)
            {
                runs.Add(new TextRun(0, source.Length, false, Colour.White, baseSize, false, false));
            }

            return source;
        }

        _plain.Clear();
        var runStart = 0;
        var style = Current(baseSize);
        var i = 0;
        while (i < source.Length)
        {
            var c = source[i];
            if (c == '<')
            {
                var close = source.IndexOf('>', i + 1);
                // A failed tag gives up only its '<': scanning resumes at the next character, so
                // in "<<b>" the first '<' is shown and the "<b>" after it still applies.
                if (close > i && TryApply(source.AsSpan(i + 1, close - i - 1), baseSize, style.Size))
                {
                    var next = Current(baseSize);
                    if (next != style)
                    {
                        // The run must be flushed before the start and style move on, since the
                        // buffered characters belong to the old style.
                        Flush(runs, runStart, style);
                        runStart = _plain.Length;
                        style = next;
                    }

                    i = close + 1;
                    continue;
                }
            }

            _plain.Append(c);
            i++;
        }

        Flush(runs, runStart, style);
        return _plain.ToString();
    }

    /// <summary>The colour a name stands for in colour tags (web names: green is #008000, lime #00FF00).</summary>
    public static bool TryNamedColour(ReadOnlySpan<char> name, out Colour colour)
    {
        colour = Colour.White;
        Span<char> lower = stackalloc char[16];
        // The longest known name has 9 characters, so anything over 16 cannot match, and the
        // lowercase copy is sure to fit.
        if (name.Length > lower.Length)
        {
            return false;
        }

        name.ToLowerInvariant(lower);
        uint rgb;
        switch (lower[..name.Length])
        {
            case "black": rgb = 0x000000; break;
            case "white": rgb = 0xFFFFFF; break;
            case "red": rgb = 0xFF0000; break;
            case "green": rgb = 0x008000; break;
            case "lime": rgb = 0x00FF00; break;
            case "blue": rgb = 0x0000FF; break;
            case "yellow": rgb = 0xFFFF00; break;
            case "orange": rgb = 0xFFA500; break;
            case "cyan":
            case "aqua": rgb = 0x00FFFF; break;
            case "magenta":
            case "fuchsia": rgb = 0xFF00FF; break;
            case "grey":
            case "gray": rgb = 0x808080; break;
            case "silver": rgb = 0xC0C0C0; break;
            case "brown": rgb = 0xA52A2A; break;
            case "purple": rgb = 0x800080; break;
            case "maroon": rgb = 0x800000; break;
            case "navy": rgb = 0x000080; break;
            case "olive": rgb = 0x808000; break;
            case "teal": rgb = 0x008080; break;
            case "darkblue": rgb = 0x0000A0; break;
            case "lightblue": rgb = 0xADD8E6; break;
            default: return false;
        }

        // The casts keep the low byte of each shift: orange, 0xFFA500, gives 255, 165 and 0.
        colour = Colour.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
        return true;
    }

    private static void Trim(ref ReadOnlySpan<char> value)
    {
        value = value.Trim();
        // The length check keeps a lone quote from being taken as both the opening and the closing
        // one.
        if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0])
        {
            value = value[1..^1].Trim();
        }
    }

    /// <summary>
    /// Returns false with the open list unchanged when the body is no valid tag, which makes the
    /// caller show it as text. Names are case-sensitive, so "&lt;B&gt;" is shown.
    /// </summary>
    private bool TryApply(ReadOnlySpan<char> body, float baseSize, float currentSize)
    {
        if (body.Length == 0)
        {
            return false;
        }

        if (body[0] == '/')
        {
            var kind = body[1..].Trim();
            return kind switch
            {
                "color" => Close(TagKind.Colour),
                "size" => Close(TagKind.Size),
                "b" => Close(TagKind.Bold),
                "i" => Close(TagKind.Italic),
                _ => false,
            };
        }

        if (body.SequenceEqual("b"))
        {
            _open.Add(new Tag(TagKind.Bold, default, 0f));
            return true;
        }

        if (body.SequenceEqual("i"))
        {
            _open.Add(new Tag(TagKind.Italic, default, 0f));
            return true;
        }

        var equals = body.IndexOf('=');
        if (equals < 0)
        {
            return false;
        }

        var name = body[..equals].Trim();
        var value = body[(equals + 1)..];
        Trim(ref value);
        if (name.SequenceEqual("color"))
        {
            // An empty value goes to the name lookup, matches nothing and fails there.
            if (!(value.Length > 0 && value[0] == '#' ? Colour.TryParseHex(value, out var colour) : TryNamedColour(value, out colour)))
            {
                return false;
            }

            _open.Add(new Tag(TagKind.Colour, colour, 0f));
            return true;
        }

        if (name.SequenceEqual("size"))
        {
            var relative = value.Length > 0 && (value[0] == '+' || value[0] == '-');
            // Parsing accepts "NaN" and "Infinity" as numbers, so both are refused separately.
            if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var size) || float.IsNaN(size) || float.IsInfinity(size))
            {
                return false;
            }

            // Relative sizes are resolved on opening and stored as absolute: with a base of 40,
            // "+18" stores 58 and a "-4" inside it stores 54.
            var resolved = relative ? currentSize + size : size;
            _open.Add(new Tag(TagKind.Size, default, MathF.Max(0f, resolved)));
            return true;
        }

        return false;
    }

    // Closes the innermost open tag of this kind, even when others were opened inside it.
    private bool Close(TagKind kind)
    {
        // Searching from the end lets tags overlap: in "<b><i>x</b>y" the x is bold and italic,
        // the y only italic.
        for (var i = _open.Count - 1; i >= 0; i--)
        {
            if (_open[i].Kind == kind)
            {
                _open.RemoveAt(i);
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Rebuilding from the base, oldest tag first, means a close needs no saved state: removing the
    /// inner size brings the outer one back.
    /// </summary>
    private Style Current(float baseSize)
    {
        var style = new Style(false, Colour.White, baseSize, false, false);
        for (var i = 0; i < _open.Count; i++)
        {
            var tag = _open[i];
            style = tag.Kind switch
            {
                TagKind.Colour => style with { HasColour = true, Colour = tag.Colour },
                TagKind.Size => style with { Size = tag.Size },
                TagKind.Bold => style with { Bold = true },
                _ => style with { Italic = true },
            };
        }

        return style;
    }

    private void Flush(List<TextRun> runs, int start, Style style)
    {
        var length = _plain.Length - start;
        // Adjacent tags leave no text between them, and an empty run is dropped here.
        if (length > 0)
        {
            runs.Add(new TextRun(start, length, style.HasColour, style.Colour, style.Size, style.Bold, style.Italic));
        }
    }

    private readonly record struct Tag(TagKind Kind, Colour Colour, float Size);

    /// <summary>
    /// HasColour separates an explicit white from no colour tag at all, where Colour is white too.
    /// </summary>
    private readonly record struct Style(bool HasColour, Colour Colour, float Size, bool Bold, bool Italic);
}
