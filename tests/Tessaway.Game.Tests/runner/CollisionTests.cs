/*
 * Checks what the runner's contacts lead to, by handing probe volumes straight to
 * PlayerCollisionCntrl.OnContact instead of waiting for the physics to meet them. Playing first
 * brings a game without obstacles into the PLAYING state, and Probe places a tagged box at a world
 * point. Results are read from TrackManager.gameState and uimanager.instance, which are static,
 * and from the runner. Since the outcome is mostly asserted right after the call, anything that
 * should influence it must be set up beforehand.
 */
using Tessaway.Engine.Physics;
using Tessaway.Engine.Scenes;
using Tessaway.Game.Frontend;
using Tessaway.Game.PowerUps;
using Tessaway.Game.Profile;
using Tessaway.Game.RunControl;
using Tessaway.Game.Runner;
using Tessaway.Game.Tests.Scene;

namespace Tessaway.Game.Tests.Runner;

public class CollisionTests
{
    /// <summary>
    /// A "die" contact with nothing solid ahead is a stumble that starts the chase; with a wall
    /// ahead, or during a chase, it ends the run. The shield and flying prevent that, but lava
    /// kills in spite of both. The ship acts at height 4.9 and no longer at 5.
    /// </summary>
    [Theory]
    // tag, setup, expected state, chased afterwards, lane afterwards (the runner starts in lane 2)
    [InlineData("die", "shield", GameState.PLAYING, false, 2)]
    [InlineData("die", "bicycle", GameState.SAVEME, false, 2)]
    [InlineData("die", "chase", GameState.PREGAMEOVER, false, 2)]
    [InlineData("die", "wall ahead", GameState.PREGAMEOVER, false, 2)]
    [InlineData("die2", "", GameState.PLAYING, true, 2)]
    [InlineData("die", "coin ahead", GameState.PLAYING, true, 2)] // the crash ray looks past what is collected
    [InlineData("die", "flying", GameState.PLAYING, false, 2)]
    [InlineData("ship", "height 4.9", GameState.PLAYING, true, 1)]
    [InlineData("ship", "height 5", GameState.PLAYING, false, 2)]
    [InlineData("ship", "shield", GameState.PLAYING, false, 2)]
    [InlineData("lava", "shield flying", GameState.PREGAMEOVER, false, 2)]
    [InlineData("cave", "flying", GameState.PLAYING, false, 2)]
    public void Each_contact_acts_by_its_tag(string tag, string setup, GameState expected, bool chased, int lane)
    {
        using var game = Playing();
        var runner = game.Runner;
        var ui = uimanager.instance!;
        // Moves the runner from lane 1 to lane 2, so that the ship row has a lane change to undo
        // and ends in lane 1.
        runner.ChangeLane(1);
        var bicycle = ui.powerupArray[(int)POWERUPTYPE.BICYCLE];
        ui.powerupArray[(int)POWERUPTYPE.SPOOKYMODE].isActivated = setup.Contains("shield", StringComparison.Ordinal);
        bicycle.isActivated = setup == "bicycle";
        runner.mFlying = setup.Contains("flying", StringComparison.Ordinal);
        ui.inChase = setup == "chase";
        if (setup.StartsWith("height", StringComparison.Ordinal))
        {
            var position = runner.Transform.Position;
            // "height " is seven characters long, so the slice leaves just the number. The
            // invariant culture reads its dot as a decimal point on any machine.
            runner.Transform.Position = new Vector3(position.X, float.Parse(setup[7..], System.Globalization.CultureInfo.InvariantCulture), position.Z);
        }

        if (setup == "coin ahead")
        {
            Probe(game, "coin", runner.Transform.Position + runner.Transform.Forward + new Vector3(0f, 1.5f, 0f), Vector3.One);
        }

        if (setup == "wall ahead")
        {
            Probe(game, "wall", runner.Transform.Position + runner.Transform.Forward + new Vector3(0f, 1.5f, 0f), new Vector3(2f, 3f, 0.5f));
        }

        // The probe sits on the runner itself, while the coin or wall above stands one unit ahead.
        // Contact and crash ray thus meet different objects.
        var other = Probe(game, tag, runner.Transform.Position, new Vector3(0.5f, 0.5f, 0.5f));
        Collisions(game).OnContact(other);

        Assert.Equal(expected, TrackManager.gameState);
        Assert.Equal(chased, ui.inChase);
        Assert.Equal(lane, runner.m_CurrentLane);
        // Holds in every row, and in the bicycle row it means that the hit has used the bicycle
        // up.
        Assert.False(bicycle.isActivated);
        Assert.Equal(tag, Collisions(game).s);
    }

    [Fact]
    public void A_head_on_crash_pulls_the_body_back_before_the_hit_point_and_later_contacts_are_ignored()
    {
        using var game = Playing();
        var runner = game.Runner;
        var forward = runner.Transform.Forward;
        var front = runner.Transform.Position + (forward * 0.5f);
        // The box is 0.5 deep and its centre lies 0.25 beyond front, so its near face is exactly
        // at front, 0.5 ahead of the runner.
        Probe(game, "wall", front + (forward * 0.25f) + new Vector3(0f, 1.5f, 0f), new Vector3(2f, 3f, 0.5f));
        Collisions(game).OnContact(Probe(game, "die", runner.Transform.Position, Vector3.One));
        Assert.Equal(GameState.PREGAMEOVER, TrackManager.gameState);
        Assert.True(game.Runner.anim!.GetBool("die"));

        game.Host.RunFrames(30);
        // The body comes to rest 1.5 before the wall face, which is one unit behind where the
        // runner stood at the crash. The 30 frames give that movement time to finish.
        var expected = front - (forward * 1.5f);
        Assert.Equal(expected.X, runner.Transform.Position.X, 2);
        Assert.Equal(1f, runner.Transform.Position.Y, 2);
        Assert.Equal(expected.Z, runner.Transform.Position.Z, 2);

        var coin = Probe(game, "coin", runner.Transform.Position, Vector3.One);
        Collisions(game).OnContact(coin);
        // During play this contact would switch the coin off; after the crash it stays active.
        Assert.True(coin.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_stumble_then_a_second_hit_within_the_chase_kills_at_the_runner()
    {
        using var game = Playing();
        // Only 0.9 high, against 3 for the wall probes, so the first hit on it is a stumble and
        // not a head-on crash.
        var hurdle = Probe(game, "die", game.Runner.Transform.Position, new Vector3(2f, 0.9f, 0.3f));
        Collisions(game).OnContact(hurdle);
        Assert.True(uimanager.instance!.inChase);
        Assert.Equal(GameState.PLAYING, TrackManager.gameState);

        // Ten frames are a sixth of a second, so the chase is still on when the same hurdle is hit
        // again.
        game.Host.RunFrames(10);
        Collisions(game).OnContact(hurdle);
        Assert.Equal(GameState.PREGAMEOVER, TrackManager.gameState);
    }

    [Fact]
    public void A_coin_is_counted_and_returned_to_its_pool()
    {
        using var game = Playing();
        var coin = Probe(game, "coin", game.Runner.Transform.Position, Vector3.One);
        Collisions(game).OnContact(coin);

        Assert.False(coin.SceneObject.ActiveSelf);
        Assert.Equal(1, uimanager.instance!.coinsCltd);
    }

    [Fact]
    public void The_character_shown_is_the_profiles_and_its_type_shows_only_that_part()
    {
        using var game = Playing();
        var character = game.Runner.model!.SceneObject.GetComponent<MainCharacter>()!;
        Assert.Equal(CharacterType.Boy, character.characterType);

        // Assigning the type takes effect without a frame. Boxer has index 6, which selects both
        // the one active part and the material in matArray.
        character.characterType = CharacterType.Boxer;
        for (var i = 0; i < character.parts.Length; i++)
        {
            Assert.Equal(i == 6, character.parts[i].ActiveSelf);
        }

        Assert.Same(character.matArray[6], character.mainBody);
        character._invisble(true);
        Assert.True(character.set!.ShownRig!.IsSeeThrough);
        character._invisble(false);
        Assert.False(character.set.ShownRig.IsSeeThrough);
    }

    private static GameRig Playing()
    {
        var game = new GameRig(noObstacles: true);
        game.Runner.Play();
        game.Host.RunFrames(5);
        // Checked here so that a game which fails to start is reported as such and not as a wrong
        // contact result.
        Assert.Equal(GameState.PLAYING, TrackManager.gameState);
        return game;
    }

    private static PlayerCollisionCntrl Collisions(GameRig game) => game.Runner.SceneObject.GetComponent<PlayerCollisionCntrl>()!;

    // A volume with the tag at a world point (the tag "wall" stands for any solid thing the crash ray meets).
    private static BoxVolume Probe(GameRig game, string tag, Vector3 position, Vector3 size)
    {
        var probe = game.Host.Scene.CreateObject(tag + "Probe");
        probe.Tag = tag == "wall" ? SceneObject.Untagged : tag;
        probe.Transform.Position = position;
        // Turned like the runner, so that the Z of the size is depth along the running direction
        // and X is width across the track.
        probe.Transform.Rotation = game.Runner.Transform.Rotation;
        return probe.AddComponent(new BoxVolume { Size = size });
    }
}
