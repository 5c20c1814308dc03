namespace Tessaway.Game.Frontend;

/// <summary>
/// The info toasts waiting to be shown, each its own routine as before: a few bodies are made with
/// the front end and reused, one more made only when that many wait at once.
/// </summary>
public sealed class InfoToasts
{
    // Toasts that can wait at once before another body is made (two missions in one step, a word's toast in its delay).
    private const int Kept = 4;

    private readonly List<InfoToast> _bodies = new(Kept);

    /// <summary>Makes the kept bodies.</summary>
    public InfoToasts()
    {
        for (var i = 0; i < Kept; i++)
        {
            _bodies.Add(new InfoToast());
        }
    }

    /// <summary>Gives each kept body its routine handle on <paramref name="ui"/>, made ahead of play.</summary>
    public void Prepare(uimanager ui)
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].Handle ??= ui.IdleRoutine();
        }
    }

    /// <summary>Shows <paramref name="text"/> after <paramref name="delay"/> seconds, through a routine on <paramref name="ui"/>.</summary>
    public void Show(uimanager ui, string text, float delay)
    {
        var body = Free();
        body.Handle = ui.RestartRoutine(body.Handle, body.Begin(ui, text, delay));
    }

    private InfoToast Free()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            if (!_bodies[i].IsPending)
            {
                return _bodies[i];
            }
        }

        var body = new InfoToast();
        _bodies.Add(body);
        return body;
    }
}
