using Tessaway.Engine.Scenes;

namespace Tessaway.Engine.Tests.Animation;

/// <summary>Receives animation events by name and notes each with the scaled and real time it came at.</summary>
internal sealed class EventReceiver : Component
{
    public List<string> Calls { get; } = new();

    public List<float> Times { get; } = new();

    public List<float> RealTimes { get; } = new();

    public Action? OnFinished { get; set; }

    public void Step() => Note(nameof(Step));

    public void Peak() => Note(nameof(Peak));

    public void Start() => Note(nameof(Start));

    public void OnAnimFinished()
    {
        Note(nameof(OnAnimFinished));
        OnFinished?.Invoke();
    }

    private void Note(string name)
    {
        Calls.Add(name);
        Times.Add(Clock.Time);
        RealTimes.Add(Clock.UnscaledTime);
    }
}
