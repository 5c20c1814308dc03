using Tessaway.Game.RunControl;
using Tessaway.Game.Runner;

namespace Tessaway.Game.Tests;

public class GameRigTests
{
    [Fact]
    public void A_rig_whose_scene_fails_to_start_leaves_nothing_behind_for_the_next()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tessaway-rig-" + Guid.NewGuid().ToString("N"));

        // The home screen never comes (the first-launch story waits for a tap that is not given),
        // with the scene up and the profile open on disk.
        var failure = Assert.ThrowsAny<Xunit.Sdk.XunitException>(() => new GameRig(profileFolder: folder, firstStart: true, home: true));
        Assert.Contains("the game never finished loading", failure.Message, StringComparison.Ordinal);

        Assert.False(Directory.Exists(folder));
        Assert.True(TrackManager._instance is null or { IsDestroyed: true });
        Assert.Equal(GameState.HOME, TrackManager.gameState);
        Assert.Equal(CameraController.StartXOffSet, CameraController.XOffSet);

        // The next scene gets a run controller of its own rather than meeting the failed one.
        using var next = new GameRig();
        Assert.False(next.RunControl.IsDestroyed);
        Assert.Equal(100f, next.RunControl.progress);
    }
}
