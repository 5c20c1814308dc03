using System.Collections;
using Tessaway.Engine.Routines;

namespace Tessaway.Game.Frontend;

/// <summary>
/// One info toast as a routine body: after its delay the toast's text is shown with its sound and
/// its pop. The bodies are kept by <see cref="InfoToasts"/> and begun again, so a toast allocates nothing.
/// </summary>
public sealed class InfoToast : IEnumerator<Wait>
{
    private uimanager? _ui;
    private string _text = string.Empty;
    private float _delay;
    private int _stage = -1;

    /// <summary>The routine that last ran this body; reused for its next toast.</summary>
    public Routine? Handle { get; set; }

    /// <summary>Whether the body's toast is still waiting to be shown.</summary>
    public bool IsPending => Handle is { IsRunning: true };

    /// <inheritdoc />
    public Wait Current { get; private set; }

    object IEnumerator.Current => Current;

    /// <summary>Starts the body over for <paramref name="text"/>, shown by <paramref name="ui"/> after <paramref name="delay"/> seconds.</summary>
    public InfoToast Begin(uimanager ui, string text, float delay)
    {
        _ui = ui;
        _text = text;
        _delay = delay;
        _stage = 0;
        Current = default;
        return this;
    }

    /// <inheritdoc />
    public bool MoveNext()
    {
        switch (_stage)
        {
            case 0:
                _stage = 1;
                Current = Wait.ForSeconds(_delay);
                return true;
            case 1:
                _stage = -1;
                _ui?.ShowInfoNow(_text);
                return false;
            default:
                return false;
        }
    }

    /// <summary>Not supported: <see cref="Begin"/> starts the body over.</summary>
    public void Reset() => throw new NotSupportedException();

    /// <inheritdoc />
    public void Dispose()
    {
    }
}
