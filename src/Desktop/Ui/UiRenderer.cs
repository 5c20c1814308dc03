/*
 * Turns the canvases into raylib calls once a frame, between the window's BeginDrawing and
 * EndDrawing. Draw lays out each active canvas and walks its elements in list order, so a later
 * element paints over an earlier one; DrawElement sets the cut and the tint, then passes them to
 * DrawImage and DrawText. Rectangles stay in canvas units until ToTopLeftPixels converts them for
 * drawing. The scissor fields mirror raylib's own scissor state, so each change of it must go
 * through SetScissor. Layouts and measures are kept between frames.
 */
using System.Runtime.CompilerServices;
using System.Text;
using Raylib_cs;
using Tessaway.Desktop.Rendering;
using Tessaway.Desktop.Text;
using Tessaway.Engine.Rendering;
using Tessaway.Engine.UI;
using EngineImage = Tessaway.Engine.UI.Image;
using EngineText = Tessaway.Engine.UI.Text;
using Rect = Tessaway.Engine.UI.Rect;

namespace Tessaway.Desktop.Ui;

/// <summary>
/// Draws the engine's canvases over the 3D view: each element's image (plain, rounded, circle or
/// ring sprites; horizontal, vertical and radial fills), then its text with the runs' colours and
/// sizes, tinted by its button, toggle or input field (hover and press feedback) and faded by its
/// canvas groups, cut to its scroll view. A focused input field shows a blinking caret; the keyboard
/// focus is ringed (<see cref="FocusRing"/>).
/// </summary>
public sealed class UiRenderer
{
    /// <summary>
    /// Length of the lit half of a blink; the dark half is as long, so a whole blink takes 1.06
    /// seconds.
    /// </summary>
    private const float CaretBlinkSeconds = 0.53f;

    private readonly FontSet _fonts;
    /// <summary>
    /// The weak keys let a text that is no longer used be collected, and its layout goes with it;
    /// nothing has to be removed by hand.
    /// </summary>
    private readonly ConditionalWeakTable<EngineText, TextLayout> _layouts = new();
    private readonly List<FontMeasure> _measures = new(8);
    /// <summary>
    /// The cut last given to raylib, in top-left pixels; it has a meaning only while _scissorOn is
    /// true.
    /// </summary>
    private Rect _scissor;
    private bool _scissorOn;

    public UiRenderer(FontSet fonts) => _fonts = fonts;

    /// <summary>Lays out and draws every canvas of <paramref name="ui"/> for a target of this size; <paramref name="time"/> drives the caret.</summary>
    public void Draw(EventSystem ui, int width, int height, double time)
    {
        var canvases = ui.Canvases;
        for (var c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            if (!canvas.IsActiveAndEnabled)
            {
                continue;
            }

            canvas.Layout(width, height);
            var elements = canvas.Elements;
            for (var e = 0; e < elements.Count; e++)
            {
                DrawElement(canvas, elements[e], ui.FocusedField, time);
            }
        }

        // The last element may have left its cut on: ended here, it neither trims the focus ring
        // nor leaks into what is drawn next.
        SetScissor(default, false);
        FocusRing.Draw(ui.Navigator, time);
    }

    private static Colour Multiply(Colour a, Colour b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    private static Rectangle ToRectangle(Rect r) => new(r.X, r.Y, r.Width, r.Height);

    private void DrawElement(Canvas canvas, UIRect element, InputField? focused, double time)
    {
        // Set for unclipped elements too, since that is what ends the cut of the element before.
        SetScissor(element.IsClipped ? canvas.ToTopLeftPixels(element.ClipRect) : default, element.IsClipped);
        if (element.IsClipped && (element.ClipRect.Width <= 0f || element.ClipRect.Height <= 0f))
        {
            return;
        }

        var tint = element.Selectable is { } selectable ? selectable.Tint : Colour.White;
        // The element's alpha travels in the tint from here, so image, glyphs, outline and caret
        // fade together.
        tint = tint.WithAlpha(tint.A * element.Alpha);
        if (element.Image is { } image && image.IsActiveAndEnabled)
        {
            DrawImage(canvas, element, image, tint);
        }

        if (element.Text is { } text && text.IsActiveAndEnabled)
        {
            // The caret's index goes only to the focused field's own text, and only in the lit
            // half: at 0.3 s it is passed, at 0.7 s it is -1, which means no caret.
            var caret = focused is not null && ReferenceEquals(focused.textComponent, text)
                && (time % (2 * CaretBlinkSeconds)) < CaretBlinkSeconds ? focused.caretPosition : -1;
            DrawText(canvas, element, text, tint, caret);
        }
    }

    private void DrawImage(Canvas canvas, UIRect element, EngineImage image, Colour tint)
    {
        var colour = Multiply(image.color, tint);
        if (image.sprite?.tint is { } spriteTint)
        {
            colour = Multiply(colour, spriteTint);
        }

        // Less than one step of an 8-bit alpha (1/255 is about 0.004), so nothing visible is lost
        // by stopping here.
        if (colour.A <= 0.002f)
        {
            return;
        }

        var rect = element.Rect;
        if (image.preserveAspect && image.sprite is not null)
        {
            // The aspect kept is a square, centred, on the shorter side: 200 by 80 becomes 80 by
            // 80. This comes before the fill, which then cuts the square and not the full
            // rectangle.
            var side = MathF.Min(rect.Width, rect.Height);
            rect = new Rect(rect.Center.X - (side * 0.5f), rect.Center.Y - (side * 0.5f), side, side);
        }

        var fill = image.fillMethod;
        if (fill is FillMethod.Horizontal or FillMethod.Vertical)
        {
            rect = image.FilledRect(rect);
            if (rect.Width <= 0f || rect.Height <= 0f)
            {
                return;
            }
        }

        var pixels = canvas.ToTopLeftPixels(rect);
        var col = WorldShader.ToColor(colour);
        var name = image.sprite?.name;
        var radial = fill == FillMethod.Radial360;
        var (start, sweep) = radial ? image.RadialFill() : (0f, 360f);
        if (radial && image.fillAmount <= 0f)
        {
            return;
        }

        // Radial angles count anticlockwise with y up; raylib's count clockwise on a y-down screen.
        var from = -start;
        // With start 90 and sweep 90, from is -90 and to is -180. The calls below take the smaller
        // angle first, hence their Min and Max.
        var to = -(start + sweep);
        var centre = new Vector2(pixels.X + (pixels.Width * 0.5f), pixels.Y + (pixels.Height * 0.5f));
        var radius = MathF.Min(pixels.Width, pixels.Height) * 0.5f;
        // More segments for larger circles: a radius of 100 pixels gives 60, with 24 as the floor
        // and 96 as the ceiling.
        var segments = Math.Clamp((int)(radius * 0.6f), 24, 96);
        // Shapes are chosen by sprite name; an image with no sprite, or with a name not listed,
        // gets the plain rectangle.
        switch (name)
        {
            case Sprite.Ring:
                Raylib.DrawRing(centre, radius * 0.78f, radius, MathF.Min(from, to), MathF.Max(from, to), segments, col);
                break;
            case Sprite.Circle:
                if (radial)
                {
                    Raylib.DrawCircleSector(centre, radius, MathF.Min(from, to), MathF.Max(from, to), segments, col);
                }
                else
                {
                    // A full circle stretches to the rectangle as an ellipse, while the radial
                    // sector above stays within the shorter side.
                    Raylib.DrawEllipse((int)centre.X, (int)centre.Y, pixels.Width * 0.5f, pixels.Height * 0.5f, col);
                }

                break;
            case Sprite.Rounded:
                var corner = MathF.Min(14f * canvas.ScaleFactor, MathF.Min(pixels.Width, pixels.Height) * 0.5f);
                // Raylib wants roundness as a share of half the shorter side, not as a radius: a
                // 14 pixel corner on a 200 by 40 box gives 28 / 40 = 0.7. The floor of 1 avoids
                // dividing by zero.
                var roundness = corner * 2f / MathF.Max(1f, MathF.Min(pixels.Width, pixels.Height));
                Raylib.DrawRectangleRounded(ToRectangle(pixels), roundness, 8, col);
                break;
            default:
                if (radial)
                {
                    // A radial fill of a square image: the pie over its rectangle, cut to it.
                    var diagonal = MathF.Sqrt((pixels.Width * pixels.Width) + (pixels.Height * pixels.Height)) * 0.5f;
                    // The pie's radius reaches the rectangle's corners, so it spills over the
                    // sides and needs this cut.
                    PushScissor(pixels);
                    Raylib.DrawCircleSector(centre, diagonal, MathF.Min(from, to), MathF.Max(from, to), segments, col);
                    PopScissor(canvas, element);
                }
                else
                {
                    Raylib.DrawRectangleRec(ToRectangle(pixels), col);
                }

                break;
        }
    }

    // Lines are broken by the engine's layout, measured with the loaded font at the canvas's scale;
    // each text keeps its layout, which lays it out again only when the text or its rectangle changes.
    private void DrawText(Canvas canvas, UIRect element, EngineText text, Colour tint, int caret)
    {
        var plain = text.PlainText;
        if (plain.Length == 0 && caret < 0)
        {
            return;
        }

        var scale = canvas.ScaleFactor;
        var layout = _layouts.GetValue(text, static _ => new TextLayout());
        layout.Build(text, element.Rect, MeasureAt(scale));
        // The outline or shadow takes only the tint's alpha: it fades with the element but keeps
        // its hue under hover and press.
        var effect = WorldShader.ToColor(text.effectColor.WithAlpha(text.effectColor.A * tint.A));
        var runs = text.Runs;
        var segments = layout.Segments;
        var caretDrawn = false;
        var end = Vector2.Zero;
        // Height for a caret in a text with no segments; otherwise each segment overwrites it, so
        // the caret after the last character matches that segment's size.
        var endHeight = text.fontSize * scale * FontMeasure.LineHeightFactor;
        for (var s = 0; s < segments.Count; s++)
        {
            var segment = segments[s];
            var size = segment.Size * scale;
            var colour = WorldShader.ToColor(Multiply(text.ColourOf(runs[segment.RunIndex]), tint));
            var origin = canvas.ToTopLeftPixels(new Vector2(segment.X, segment.Top));
            var height = size * FontMeasure.LineHeightFactor;
            var font = _fonts.Pick(size);
            var x = origin.X;
            var i = segment.Start;
            var last = segment.Start + segment.Length;
            while (i < last)
            {
                // A broken surrogate is drawn as a question mark, and at least one char is
                // consumed so the loop always moves on.
                if (Rune.DecodeFromUtf16(plain.AsSpan(i, last - i), out var rune, out var used) != System.Buffers.OperationStatus.Done)
                {
                    rune = new Rune('?');
                    used = Math.Max(1, used);
                }

                // Tested with >= because the caret's index may fall between segments or inside a
                // surrogate pair; it then stands before the next character drawn. The flag keeps
                // later characters from drawing it again.
                if (caret >= 0 && !caretDrawn && i >= caret)
                {
                    DrawCaret(x, origin.Y, height, tint);
                    caretDrawn = true;
                }

                i += used;
                if (rune.Value == '\r')
                {
                    continue;
                }

                var position = new Vector2(x, origin.Y);
                if (text.outline)
                {
                    // Four shifted copies go down first so the glyph covers their middle; the
                    // shift is 2.4 pixels at size 40 and at least 1. Outline takes precedence when
                    // shadow is set too.
                    var o = MathF.Max(1f, size * 0.06f);
                    font.DrawGlyph(rune.Value, position + new Vector2(-o, 0f), size, effect);
                    font.DrawGlyph(rune.Value, position + new Vector2(o, 0f), size, effect);
                    font.DrawGlyph(rune.Value, position + new Vector2(0f, -o), size, effect);
                    font.DrawGlyph(rune.Value, position + new Vector2(0f, o), size, effect);
                }
                else if (text.shadow)
                {
                    var o = MathF.Max(1f, size * 0.07f);
                    font.DrawGlyph(rune.Value, position + new Vector2(o, o), size, effect);
                }

                // The returned advance moves the pen, so the next glyph and the caret follow the
                // width really drawn.
                x += font.DrawGlyph(rune.Value, position, size, colour);
            }

            end = new Vector2(x, origin.Y);
            endHeight = height;
        }

        // Reached when the caret is past the last character drawn, or when there are no
        // characters.
        if (caret >= 0 && !caretDrawn)
        {
            if (segments.Count == 0)
            {
                // An empty field: the caret stands where its first letter would.
                var box = canvas.ToTopLeftPixels(element.Rect);
                // Alignment values count row by row, three to a row: 5 gives column 2 and row 1,
                // the right edge at middle height.
                var column = (int)text.alignment % 3;
                var row = (int)text.alignment / 3;
                end = new Vector2(
                    column == 0 ? box.X : column == 1 ? box.X + (box.Width * 0.5f) : box.X + box.Width,
                    row == 0 ? box.Y : row == 1 ? box.Y + ((box.Height - endHeight) * 0.5f) : box.Y + box.Height - endHeight);
            }

            DrawCaret(end.X, end.Y, endHeight, tint);
        }
    }

    // One measure per canvas scale in use (a window resize brings a new one), so a layout made at another scale is made again.
    private FontMeasure MeasureAt(float scale)
    {
        for (var i = 0; i < _measures.Count; i++)
        {
            if (_measures[i].Scale == scale)
            {
                return _measures[i];
            }
        }

        // The measure added first makes room, so dragging a window through many scales cannot grow
        // the list beyond eight.
        if (_measures.Count == 8)
        {
            _measures.RemoveAt(0);
        }

        var measure = new FontMeasure(_fonts, scale);
        _measures.Add(measure);
        return measure;
    }

    private static void DrawCaret(float x, float top, float height, Colour tint)
    {
        var colour = WorldShader.ToColor(new Colour(0.1f, 0.1f, 0.12f, tint.A));
        Raylib.DrawRectangleRec(new Rectangle(x, top + (height * 0.12f), MathF.Max(2f, height * 0.06f), height * 0.8f), colour);
    }

    private void SetScissor(Rect pixels, bool on)
    {
        // An unchanged state costs no raylib call; while the cut is off, the rectangles need not
        // match.
        if (on == _scissorOn && (!on || pixels == _scissor))
        {
            return;
        }

        if (_scissorOn)
        {
            Raylib.EndScissorMode();
        }

        _scissorOn = on;
        _scissor = pixels;
        if (on)
        {
            Raylib.BeginScissorMode((int)MathF.Floor(pixels.X), (int)MathF.Floor(pixels.Y), (int)MathF.Ceiling(pixels.Width), (int)MathF.Ceiling(pixels.Height));
        }
    }

    private void PushScissor(Rect pixels)
    {
        // Raylib's scissor replaces the current one and does not nest, so the overlap with the
        // element's clip is worked out here.
        var cut = _scissorOn ? pixels.Intersect(_scissor) : pixels;
        SetScissor(cut, true);
    }

    private void PopScissor(Canvas canvas, UIRect element)
    {
        // Forgets the pushed rectangle so that SetScissor sees a change and puts the element's own
        // clip back, or ends the cut if it has none. Call it only after PushScissor, while scissor
        // mode is on.
        _scissorOn = true;
        _scissor = default;
        SetScissor(element.IsClipped ? canvas.ToTopLeftPixels(element.ClipRect) : default, element.IsClipped);
    }
}
