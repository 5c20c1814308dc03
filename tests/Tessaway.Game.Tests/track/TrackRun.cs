using Tessaway.Engine.Physics;
using Tessaway.Game.RunControl;
using Tessaway.Game.Runner;
using Tessaway.Game.Tests.Scene;
using Tessaway.Game.Track;

namespace Tessaway.Game.Tests.Track;

/// <summary>A run of the real game scene that notes every piece the chain lays, in order; maps lay their coins but no obstacles, so nothing stops the run.</summary>
internal sealed class TrackRun : IDisposable
{
    private BezierSpline? _lastSeen;

    public TrackRun(bool tutorialPlayed = true, ulong seed = 1)
    {
        // The chain is checked on its own: no obstacles stand in the runner's way.
        Game = new GameRig(tutorialPlayed, seed, noObstacles: true);
    }

    public GameRig Game { get; }

    public TrackManager Track => Game.RunControl;

    public BezierWalkerWithSpeed Runner => Game.Runner;

    /// <summary>The pieces laid since the run started, by their object names.</summary>
    public List<TrackSegment> Laid { get; } = new();

    /// <summary>Pieces laid that were still the runner's current or next piece: a ring copy taken too early.</summary>
    public int PiecesTakenFromUnderTheRunner { get; private set; }

    /// <summary>Frames on which the ground ray below the runner found no ground.</summary>
    public int FramesOffTrack { get; private set; }

    public static string NameOf(TrackSegment piece) => piece.SceneObject.Name;

    /// <summary>Starts the run and steps it until <paramref name="pieces"/> pieces are laid (or the frame budget is spent).</summary>
    public void RunUntilLaid(int pieces, int maxFrames = 60 * 60 * 10)
    {
        if (TrackManager.gameState != GameState.PLAYING)
        {
            Runner.Play();
        }

        var scene = Game.Host.Scene;
        _lastSeen ??= Runner.advanceSpline;
        for (var frame = 0; frame < maxFrames && Laid.Count < pieces; frame++)
        {
            Game.Host.RunFrame();
            // A new piece stands in the advance slot once the runner has handed the old one back.
            if (!Runner.canChange && Runner.advanceSpline is { } spline && spline != _lastSeen
                && spline.Transform.Parent?.SceneObject.GetComponent<TrackSegment>() is { } piece)
            {
                _lastSeen = spline;
                Laid.Add(piece);
                if (spline == Runner.currentSpline || spline == Runner.nextSpline)
                {
                    PiecesTakenFromUnderTheRunner++;
                }
            }

            var origin = Runner.Transform.Position + new Vector3(0f, 1f, 0f);
            if (!scene.Physics.Raycast(origin, new Vector3(0f, -1f, 0f), 3f, Layers.Mask(Layers.Ground), out _))
            {
                FramesOffTrack++;
            }
        }
    }

    public void Dispose() => Game.Dispose();
}
