using Tessaway.Engine.Scenes;

namespace Tessaway.Game.Runner;

/// <summary>White streaks flowing back past the rail vehicle at twice the runner's speed, each coming round again ahead.</summary>
public sealed class SpeedLines : Component
{
    /// <summary>How many streaks there are.</summary>
    public const int Count = 12;

    /// <summary>The streaks run from this far ahead of the runner to as far behind.</summary>
    public const float Reach = 14f;

    /// <summary>The runner whose speed sets the flow.</summary>
    public BezierWalkerWithSpeed? runner;

    private readonly Transform?[] _lines = new Transform?[Count];

    /// <summary>Places streak <paramref name="index"/>: alternate sides, at fixed heights and spacings so every ride looks alike.</summary>
    public void Add(Transform line, int index)
    {
        if ((uint)index >= Count)
        {
            return;
        }

        var side = index % 2 == 0 ? -1f : 1f;
        var x = side * (2.2f + (index * 7 % 5 * 0.45f));
        var y = 0.6f + (index * 5 % 7 * 0.42f);
        var z = Reach - (index * 2f * Reach / Count);
        line.LocalPosition = new Vector3(x, y, z);
        _lines[index] = line;
    }

    /// <remarks>Runs every frame while the vehicle is shown.</remarks>
    protected override void OnFrame()
    {
        // The lines stand still while the run does.
        if (RunControl.TrackManager.gameState != RunControl.GameState.PLAYING)
        {
            return;
        }

        var flow = MathF.Max(runner?.m_Speed ?? 0f, 10f) * 2f * Clock.DeltaTime;
        for (var i = 0; i < _lines.Length; i++)
        {
            if (_lines[i] is not { } line)
            {
                continue;
            }

            var position = line.LocalPosition;
            position.Z -= flow;
            if (position.Z < -Reach)
            {
                position.Z += 2f * Reach;
            }

            line.LocalPosition = position;
        }
    }
}
