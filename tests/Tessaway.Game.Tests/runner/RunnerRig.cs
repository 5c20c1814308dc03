using Tessaway.Engine.Hosting;
using Tessaway.Engine.Scenes;
using Tessaway.Game.RunControl;
using Tessaway.Game.Runner;
using Tessaway.Game.Track;

namespace Tessaway.Game.Tests.Runner;

/// <summary>A runner on hand-made track pieces in a bare headless scene, without the game scene around it.</summary>
internal sealed class RunnerRig : IDisposable
{
    public RunnerRig()
    {
        Host = new HeadlessHost();
        Runner = Host.Scene.CreateObject("Player").AddComponent(new BezierWalkerWithSpeed { minSpeed = 15f });
        TrackManager.SetGameState(GameState.PLAYING);
    }

    public HeadlessHost Host { get; }

    public BezierWalkerWithSpeed Runner { get; }

    /// <summary>A piece whose spline runs straight along +z for <paramref name="length"/> from <paramref name="start"/>.</summary>
    public BezierSpline Piece(string name, Vector3 start, PATHTYPE type = PATHTYPE.STRIGHT, float length = 80f, bool destroyable = false)
    {
        var piece = Host.Scene.CreateObject(name);
        piece.Transform.Position = start;
        var splineObject = Host.Scene.CreateObject("spline", piece.Transform);
        var spline = splineObject.AddComponent(new BezierSpline { pathType = type, isDestroyble = destroyable });
        for (var i = 0; i < 2; i++)
        {
            var point = Host.Scene.CreateObject("point" + i, splineObject.Transform).AddComponent<BezierPoint>();
            point.Transform.LocalPosition = new Vector3(0f, 0f, i * length);
            point.SetHandles(length / 3f);
            spline.endPoints.Add(point);
        }

        return spline;
    }

    /// <summary>Three pieces end to end under the runner, the window as a fresh run has it.</summary>
    public (BezierSpline Current, BezierSpline Next, BezierSpline Advance) Window(PATHTYPE nextType = PATHTYPE.STRIGHT, PATHTYPE advanceType = PATHTYPE.STRIGHT)
    {
        var current = Piece("piece0", Vector3.Zero);
        var next = Piece("piece1", new Vector3(0f, 0f, 80f), nextType);
        var advance = Piece("piece2", new Vector3(0f, 0f, 160f), advanceType);
        Runner.currentSpline = current;
        Runner.nextSpline = next;
        Runner.advanceSpline = advance;
        return (current, next, advance);
    }

    public void Dispose()
    {
        Host.Dispose();
        TrackManager.SetGameState(GameState.HOME);
    }
}
