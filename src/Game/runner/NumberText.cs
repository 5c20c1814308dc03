namespace Tessaway.Game.Runner;

/// <summary>
/// A HUD label that shows one whole number. The digits are written into a reused buffer, so setting
/// the number every frame allocates nothing; the text widget reads <see cref="Chars"/>.
/// </summary>
public sealed class NumberText
{
    private readonly char[] _buffer = new char[12];
    private int _start = 12;

    /// <summary>The number shown.</summary>
    public int Value { get; private set; }

    /// <summary>The fewest digits shown, padded with leading zeros ("000" shows 7 as "007").</summary>
    public int MinDigits { get; set; } = 1;

    /// <summary>Counts the changes of the text, so a widget can redraw only when it moved.</summary>
    public int Version { get; private set; }

    /// <summary>The characters of the text as shown; before the first number is set, 0.</summary>
    public ReadOnlySpan<char> Chars
    {
        get
        {
            if (_start == _buffer.Length)
            {
                Format(Value);
            }

            return _buffer.AsSpan(_start);
        }
    }

    /// <summary>Shows <paramref name="value"/> in decimal.</summary>
    public void Set(int value)
    {
        if (value == Value && _start < _buffer.Length)
        {
            return;
        }

        Value = value;
        Version++;
        Format(value);
    }

    /// <summary>The text as a new string (for logs and tests, not for per-frame use).</summary>
    public override string ToString() => new(Chars);

    private void Format(int value)
    {
        var magnitude = value < 0 ? -(long)value : value;
        var i = _buffer.Length;
        var digits = 0;
        do
        {
            _buffer[--i] = (char)('0' + (int)(magnitude % 10));
            magnitude /= 10;
            digits++;
        }
        while ((magnitude > 0 || digits < MinDigits) && i > 1);

        if (value < 0)
        {
            _buffer[--i] = '-';
        }

        _start = i;
    }
}
