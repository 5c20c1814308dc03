/*
 * Covers the head boost offered at the start of a run: when its button shows, what taking it does,
 * how it lapses and which key or pad button takes it. FollowingWith stores the boosts and
 * bindings, starts a run from the home screen and returns the rig once the camera follows the
 * runner. From there each test takes the offer or lets it go, then checks the button, the flash
 * scene and the boosts left in the profile. Tests that let time pass count it at 60 frames a
 * second.
 */
using Tessaway.Engine.Input;
using Tessaway.Engine.Rendering;
using Tessaway.Game.Controls;
using Tessaway.Game.Frontend;
using Tessaway.Game.Profile;
using Tessaway.Game.RunControl;

namespace Tessaway.Game.Tests.Frontend;

public class HeadBoostTests
{
    /// <summary>
    /// Returns a rig at the moment the offer is decided. The caller owns it and must dispose it.
    /// </summary>
    private static GameRig FollowingWith(int boosts, bool tutorialPlayed = true, string? headStartKey = null, bool padConnected = false)
    {
        var rig = new GameRig(
            tutorialPlayed,
            stored: store =>
            {
                store.SetInt(ProfileKeys.HeadBoost, boosts);
                // Without a key given, nothing is written for the head start, so the run uses the
                // default binding, H.
                if (headStartKey is not null)
                {
                    store.SetString(ControlBindings.KeyPrefix + RunAction.HeadStart, headStartKey);
                }
            },
            noObstacles: true,
            load: false,
            firstStart: false,
            beforeStart: host => host.Input.PadConnected = padConnected);
        // The run is started through the home screen and its play button, not by the rig's Running
        // shortcut, so the test gets control while the offer is still fresh.
        rig.Home();
        Assert.True(rig.Click(FrontendBuild.PlayButton));
        // The offer comes up when the camera begins to follow; the extra frame lets it settle
        // before a test looks at it.
        rig.Until(() => rig.Track.cameraController!.canFollow);
        rig.Frames(1);
        return rig;
    }

    [Theory]
    [InlineData(true, 2, true)]
    [InlineData(true, 0, false)]
    [InlineData(false, 2, false)] // a first run has its tutorial instead
    public void The_head_boost_button_is_offered_as_the_run_starts_only_past_the_tutorial_with_a_boost_held(bool tutorialPlayed, int boosts, bool offered)
    {
        using var rig = FollowingWith(boosts, tutorialPlayed);
        Assert.Equal(offered, rig.Track.cameraController!.headBoost!.ActiveSelf);
    }

    [Fact]
    public void The_button_starts_the_head_start_the_flash_decor_counts_to_a_thousand_and_the_run_goes_on_from_there()
    {
        using var rig = FollowingWith(2);
        var camera = rig.Track.cameraController!;
        // The in-game menu has to be up before the boost count is read from the label.
        rig.Until(() => rig.Ui.inGameMenu!.ActiveSelf);
        Assert.Equal("x2", rig.TextOf("Count"));

        var runnerShapes = new List<ShapeRenderer>();
        rig.Track.playerScript!.model!.SceneObject.GetComponentsInChildren(runnerShapes);
        // Shapes that were hidden beforehand are left out, since they would fail the later check
        // that all of these are visible again.
        var shown = runnerShapes.FindAll(shape => shape.Visible);
        Assert.NotEmpty(shown);

        Assert.True(rig.Click(FrontendBuild.HeadBoostButton));
        Assert.All(shown, shape => Assert.False(shape.Visible)); // the copy in the tunnel stands in for the runner
        Assert.Equal(1, rig.Profile.GetHeadBoost);
        Assert.False(camera.headBoost!.ActiveSelf);
        Assert.True(rig.Track.flashScene!.ActiveSelf);
        // During the flash the scene's active camera is the flash camera; once the decor is gone
        // the follow camera must be back.
        Assert.Same(camera.flashcamera!.SceneObject.GetComponent<Camera>(), Camera.FindActive(rig.Host.Scene));

        // Two seconds in (after the quarter second of the zone reset), the score label has counted
        // about half way; the decor stays up until the end.
        rig.Frames(120);
        Assert.Equal(GameState.PLAYING, rig.State);
        Assert.InRange(rig.Track.playerScript!.scoreTxt.Value, 400, 550);
        Assert.True(rig.Track.flashScene.ActiveSelf);

        // The head start has to end within another 180 frames, three seconds after the check half
        // way.
        rig.Until(() => !rig.Track.flashScene.ActiveSelf, 180);
        var runner = rig.Track.playerScript;
        Assert.InRange(runner.m_TotalWorldDistance, 1000f, 1001f);
        Assert.Equal(0, rig.Track.currentZone);
        Assert.Same(camera.tCamera!.SceneObject.GetComponent<Camera>(), Camera.FindActive(rig.Host.Scene));
        Assert.All(shown, shape => Assert.True(shape.Visible));
        rig.Frames(60);
        // A second after the flash the score must include the thousand skipped and not restart
        // from zero.
        Assert.True(runner.m_Score >= 1000);
    }

    [Fact]
    public void An_offer_not_taken_withdraws_after_its_seconds_and_with_its_run()
    {
        using (var rig = FollowingWith(1))
        {
            var button = rig.Track.cameraController!.headBoost!;
            // Half a second short of the offer's end the button must still show. The 40 frames
            // that follow lead about ten frames past the end, and the boost must not have been
            // spent.
            rig.Frames((int)(HeadBoostOffer.OfferSeconds * 60f) - 30);
            Assert.True(button.ActiveSelf);
            rig.Frames(40);
            Assert.False(button.ActiveSelf);
            Assert.Equal(1, rig.Profile.GetHeadBoost);
        }

        using (var ended = FollowingWith(1))
        {
            // This crash comes while the offer is still up, so the button can only be gone because
            // the run ended, not because its time ran out.
            ended.Crash();
            Assert.True(ended.Click(FrontendBuild.SkipButton));
            ended.Frames(5);
            Assert.False(ended.Track.cameraController!.headBoost!.ActiveSelf);
        }
    }

    [Theory]
    [InlineData("key H", "H")]
    [InlineData("pad Y", "Y")] // a connected pad names its button on the cap
    public void The_head_start_key_or_button_takes_the_offer_as_a_tap_does_and_the_cap_names_it(string press, string cap)
    {
        // The pad has to be connected before the start for the cap to read Y; in the keyboard case
        // it stays unconnected and the cap reads H.
        using var rig = FollowingWith(2, padConnected: press.StartsWith("pad", StringComparison.Ordinal));
        Assert.Equal(cap, rig.TextOf("KeyName"));
        PressOnce(rig, press);

        Assert.True(rig.Track.flashScene!.ActiveSelf);
        Assert.Equal(1, rig.Profile.GetHeadBoost);
        Assert.False(rig.Track.cameraController!.headBoost!.ActiveSelf);

        // The flash under way: a second press spends nothing more.
        PressOnce(rig, press);
        Assert.Equal(1, rig.Profile.GetHeadBoost);
    }

    [Fact]
    public void The_head_start_key_does_nothing_once_the_offer_is_gone()
    {
        using var rig = FollowingWith(2);
        // The limit is a second longer than the offer, so the wait ends by the offer lapsing and H
        // is pressed just after.
        rig.Until(() => !rig.Track.cameraController!.headBoost!.ActiveSelf, (int)(HeadBoostOffer.OfferSeconds * 60f) + 60);

        rig.Press(Key.H);
        rig.Frames(5);

        Assert.False(rig.Track.flashScene!.ActiveSelf);
        Assert.Equal(GameState.PLAYING, rig.State);
        Assert.Equal(2, rig.Profile.GetHeadBoost);
    }

    [Fact]
    public void A_head_start_rebound_to_another_key_takes_it_and_h_no_longer_does()
    {
        using var rig = FollowingWith(2, headStartKey: nameof(Key.J));
        Assert.Equal("J", rig.TextOf("KeyName"));

        // The old key is tried first, while the offer is still open, so its lack of effect is due
        // to the rebinding; J then takes the same offer.
        rig.Press(Key.H);
        Assert.False(rig.Track.flashScene!.ActiveSelf);
        Assert.Equal(2, rig.Profile.GetHeadBoost);

        rig.Press(Key.J);
        Assert.True(rig.Track.flashScene.ActiveSelf);
        Assert.Equal(1, rig.Profile.GetHeadBoost);
    }

    /// <summary>
    /// Looks at nothing but the "pad" prefix: the button is always Y and the key always H, whatever
    /// name follows. A case with another key would need the name parsed here.
    /// </summary>
    private static void PressOnce(GameRig rig, string press)
    {
        if (press.StartsWith("pad", StringComparison.Ordinal))
        {
            rig.Host.Input.PressPad(PadButton.Y);
            rig.Frame();
        }
        else
        {
            rig.Press(Key.H);
        }
    }
}
