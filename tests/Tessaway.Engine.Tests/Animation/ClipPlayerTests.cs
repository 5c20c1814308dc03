/*
 * Exercises ClipPlayer, which plays named clips without a state graph, on a headless host running
 * 60 frames a second. The tests add clips, set the speed on the state kept for a clip, run frames,
 * and check position and events through an EventReceiver on the same object. They cover playing
 * backwards, reversing midway, and the default clip that starts when its object is shown.
 */
using Tessaway.Engine.Animation;
using Tessaway.Engine.Hosting;

namespace Tessaway.Engine.Tests.Animation;

public class ClipPlayerTests
{
    /// <summary>
    /// Clip events are placed in seconds, unlike those of animator states, so "Peak" lies halfway
    /// through. The clip can be shared between tests because speed and time are kept in the
    /// player's own state for it.
    /// </summary>
    private static readonly AnimationClip StoneFall = new AnimationClip("StonefallRight", 0.5f).AddEvent(0.25f, "Peak");

    [Fact]
    public void A_stone_falls_forwards_holds_and_rises_again_backwards()
    {
        using var host = new HeadlessHost();
        var stone = host.Scene.CreateObject("stone");
        var player = stone.AddComponent<ClipPlayer>();
        player.PlayAutomatically = false;
        player.AddClip(StoneFall);
        var events = stone.AddComponent<EventReceiver>();
        host.RunFrames(3);
        Assert.False(player.IsPlaying);

        player["StonefallRight"]!.Speed = 1f;
        Assert.True(player.Play("StonefallRight"));
        host.RunSeconds(1);
        Assert.False(player.IsPlaying);
        Assert.Equal(1f, player.NormalizedTime); // held at the end
        Assert.Single(events.Calls);

        player["StonefallRight"]!.Speed = -1f;
        // Played at negative speed from a stop, the clip starts at its end: 0.5 s less 0.1 s
        // leaves 0.4 s, which is 0.8 of its length.
        player.Play("StonefallRight");
        host.RunFrames(6); // 0.1 s back from the end
        Assert.True(player.IsPlaying);
        Assert.Equal(0.8f, player.NormalizedTime, 2);

        host.RunSeconds(1);
        Assert.False(player.IsPlaying);
        Assert.Equal(0f, player.NormalizedTime);
        Assert.Equal(new[] { "Peak", "Peak" }, events.Calls); // passed once each way
    }

    [Fact]
    public void Reversing_a_playing_clip_goes_back_from_where_it_stands()
    {
        using var host = new HeadlessHost();
        var stone = host.Scene.CreateObject("stone");
        var player = stone.AddComponent<ClipPlayer>();
        player.PlayAutomatically = false;
        var state = player.AddClip(StoneFall);
        player.Play("StonefallRight");
        host.RunFrames(12); // 0.2 s

        state.Speed = -1f;
        // Play on a clip already running must not move it. From 0.2 s, six frames back give 0.1 s;
        // a restart from the end would give 0.4 s.
        player.Play("StonefallRight");
        host.RunFrames(6);

        Assert.Equal(0.1f, state.Time, 2);
        Assert.Equal("StonefallRight", player.CurrentClipName);
    }

    [Fact]
    public void The_default_clip_plays_each_time_its_object_is_shown_and_others_stop_it()
    {
        using var host = new HeadlessHost();
        var panel = host.Scene.CreateObject("resumeMenu");
        var player = panel.AddComponent<ClipPlayer>();
        player.TimeMode = AnimationTime.Unscaled;
        // The first clip added becomes the default one, and PlayAutomatically is left as it comes,
        // so "count" starts without a Play call.
        player.AddClip(new AnimationClip("count", 3f).AddEvent(0f, "Start").AddEvent(3f, "OnAnimFinished"));
        player.AddClip(new AnimationClip("idle", 1f, loop: true));
        var events = panel.AddComponent<EventReceiver>();
        events.OnFinished = () => panel.SetActive(false);
        host.Clock.TimeScale = 0f; // the game is paused; the panel counts on real time

        host.RunSeconds(3.1);
        Assert.Equal(new[] { "Start", "OnAnimFinished" }, events.Calls);
        Assert.False(panel.ActiveInHierarchy);

        panel.SetActive(true);
        // No frame has run since the object was shown, so showing it is what restarted the clip
        // from 0.
        Assert.True(player.IsPlayingClip("count"));
        Assert.Equal(0f, player.NormalizedTime);

        player.Play("idle");
        Assert.False(player.IsPlayingClip("count"));
        host.RunSeconds(2.5);
        Assert.True(player.IsPlaying);
        // The time of a looping clip wraps here: 2.5 s of a 1 s loop reads 0.5, not 2.5.
        Assert.Equal(0.5f, player.NormalizedTime, 1);
        Assert.False(player.Play("nosuch"));
    }
}
