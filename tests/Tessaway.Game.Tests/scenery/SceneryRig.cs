using Tessaway.Engine.Hosting;
using Tessaway.Engine.Mathematics;
using Tessaway.Engine.Physics;
using Tessaway.Engine.Scenes;
using Tessaway.Game.RunControl;
using Tessaway.Game.Runner;

namespace Tessaway.Game.Tests.Scenery;

/// <summary>A bare headless scene with a runner standing at the origin facing +z; it moves only when a test puts it somewhere.</summary>
internal sealed class SceneryRig : IDisposable
{
    public SceneryRig(ulong seed = 1, GameState state = GameState.PLAYING)
    {
        Host = new HeadlessHost(new HostOptions { Seed = seed });
        Player = Host.Scene.CreateObject("Player");
        Player.Tag = "Player";
        Player.AddComponent(new CapsuleVolume { Height = 1.75f, Radius = 0.35f, Center = new Vector3(0f, 0.75f, 0f) });
        Player.AddComponent<Body>();
        // The controller only lends its speed and flags: it does not run.
        Runner = Player.AddComponent(new BezierWalkerWithSpeed { m_Speed = 20f, Enabled = false });
        TrackManager.SetGameState(state);
    }

    public HeadlessHost Host { get; }

    public Engine.Scenes.Scene Scene => Host.Scene;

    public SceneObject Player { get; }

    public BezierWalkerWithSpeed Runner { get; }

    /// <summary>Puts the runner at <paramref name="position"/>, turned <paramref name="yaw"/> degrees from +z.</summary>
    public void PutRunner(Vector3 position, float yaw = 0f) =>
        Player.Transform.SetPositionAndRotation(position, Rotations.Euler(0f, yaw, 0f));

    /// <summary>A new object at <paramref name="position"/>, inactive until the test has set it up.</summary>
    public SceneObject Inactive(string name, Vector3 position, Transform? parent = null)
    {
        var sceneObject = Scene.CreateObject(name, parent);
        sceneObject.Transform.Position = position;
        sceneObject.SetActive(false);
        return sceneObject;
    }

    public void Frames(int count) => Host.RunFrames(count);

    public void Dispose()
    {
        Host.Dispose();
        TrackManager.SetGameState(GameState.HOME);
    }
}
