using Tessaway.Engine.Scenes;
using Tessaway.Engine.UI;
using Tessaway.Game.Runner;

namespace Tessaway.Game.Frontend;

/// <summary>Shows one of the runner's number labels (score, meters) on a row of one-digit HUD texts, left to right.</summary>
/// <remarks>
/// Each digit text is given one of ten shared strings and reads it without markup, so a score that
/// changes every frame costs no allocation, as the frame loop requires.
/// </remarks>
public sealed class NumberLabel : Component
{
    private static readonly string[] Glyphs = { "0", "1", "2", "3", "4", "5", "6", "7", "8", "9", "-" };

    /// <summary>The runner's number.</summary>
    public NumberText? source;

    /// <summary>The digit texts, left to right; digits beyond the number's length show nothing.</summary>
    public Text[] digits = Array.Empty<Text>();

    private int _version = -1;

    /// <summary>The number shown, as the digit texts read left to right (for tests and logs).</summary>
    public string Shown
    {
        get
        {
            var shown = string.Empty;
            foreach (var digit in digits)
            {
                shown += digit.text;
            }

            return shown;
        }
    }

    /// <summary>Refreshes the digits when the number moved.</summary>
    /// <remarks>Runs after every per-frame update, so the runner has counted this frame.</remarks>
    protected override void OnLateFrame()
    {
        if (source is null || source.Version == _version)
        {
            return;
        }

        _version = source.Version;
        // A number never set yet shows as 0.
        var chars = source.Chars.Length > 0 ? source.Chars : Glyphs[0].AsSpan();
        for (var i = 0; i < digits.Length; i++)
        {
            var digit = digits[i];
            digit.supportRichText = false;
            if (i >= chars.Length)
            {
                digit.text = string.Empty;
                continue;
            }

            var c = chars[i];
            digit.text = c == '-' ? Glyphs[10] : Glyphs[c - '0'];
        }
    }
}
