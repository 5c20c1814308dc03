/*
 * Checks the message bridge between game and host: the JSON it sends, and how answers find their
 * callbacks. Each test gets a new instance with its own rig, scripted host and list of callbacks
 * that ran, already attached by the constructor. Answers given with Say are only queued; running a
 * frame delivers them. Command 8 answers a video and command 9 an interstitial, with flag 1 for
 * success and 0 for none.
 */
using Tessaway.Game.Host;

namespace Tessaway.Game.Tests.Host;

public sealed class BridgeTests : IDisposable
{
    private readonly HostRig _rig = new();
    private readonly ScriptedHost _host = new();
    private readonly List<string> _ran = new();
    /// <summary>
    /// Taken while the test object is built, so Record can check that callbacks run on this thread.
    /// </summary>
    private readonly int _mainThread = Environment.CurrentManagedThreadId;

    public BridgeTests() => _rig.Bridge.Attach(_host);

    [Fact]
    public void The_bridge_sends_one_init_in_its_life_and_each_command_as_one_object_of_texts_cmd_first()
    {
        // The constructor has already attached the host, so this call and the second Attach are
        // both chances for a second init message, which must not appear.
        _rig.Bridge.checkInit();
        _rig.Bridge.Attach(_host);
        _rig.Bridge.AddInsertScreenAds(null, null);
        _rig.Bridge.PlayAdsVideo(null);
        _rig.Bridge.HideBanner(null);

        // The whole list is compared in order. A missing name is still written, as a JSON null.
        Assert.Equal(
            ["{\"cmd\":\"2\",\"exit\":\"0\"}", "{\"cmd\":\"7\",\"name\":null}", "{\"cmd\":\"6\"}", "{\"cmd\":\"11\"}"],
            _host.Received);
        Assert.Contains(AdsManagerInfo.InterstitialLogLine, _rig.LogText, StringComparison.Ordinal);
    }

    [Fact]
    public void Answers_from_the_hosts_thread_run_on_the_main_thread_in_the_next_frame_once_each_from_their_own_slot()
    {
        _rig.Bridge.PlayAdsVideo(Record("video"), Record("video closed"));

        // An interstitial asked for while the break is up keeps to its own slot: it cannot take the break's reward.
        _rig.Bridge.AddInsertScreenAds(Record("interstitial"), null, Record("interstitial failed"));

        _host.Say("{\"cmd\":\"9\",\"flag\":\"0\"}");
        Assert.Empty(_ran);
        _rig.Frame();
        Assert.Equal(["interstitial failed"], _ran);

        // All three arrive in one frame. The first success empties the video slot, so its
        // duplicate runs nothing, while the interstitial slot is untouched.
        _host.Say("{\"cmd\":\"8\",\"flag\":\"1\"}");
        _host.Say("{\"cmd\":\"8\",\"flag\":\"1\"}");
        _host.Say("{\"cmd\":\"9\",\"flag\":\"1\"}");
        _rig.Frame();
        Assert.Equal(["interstitial failed", "video", "interstitial"], _ran);

        // A break closed without a reward runs its closed callback only, and a stray success later runs nothing.
        _rig.Bridge.PlayAdsVideo(Record("second video"), Record("second closed"));
        _host.Say("{\"cmd\":\"8\",\"flag\":\"0\"}");
        _host.Say("{\"cmd\":\"8\",\"flag\":\"1\"}");
        _rig.Frame();
        Assert.Equal(["interstitial failed", "video", "interstitial", "second closed"], _ran);
    }

    [Fact]
    public void A_break_closed_without_a_reward_runs_nothing_when_only_a_reward_was_asked_for()
    {
        // No closed callback is passed here, so flag 0 has nothing to run and must not fall back
        // to the reward.
        _rig.Bridge.PlayAdsVideo(Record("video"));
        _host.Say("{\"cmd\":\"8\",\"flag\":\"0\"}");
        _rig.Frame();

        Assert.Empty(_ran);
    }

    [Theory]
    [InlineData("not json at all", "not JSON")]
    [InlineData("[\"8\",\"1\"]", "not a JSON object")]
    [InlineData("{\"cmd\":8,\"flag\":\"1\"}", "member 'cmd' is not a text")]
    [InlineData("{\"cmd\":\"8\",\"flag\":\"1\",\"cmd\":\"9\"}", "member 'cmd' given twice")]
    [InlineData("{\"cmd\":\"eight\",\"flag\":\"1\"}", "cmd is not a whole number")]
    [InlineData("{\"cmd\":\"8\",\"flag\":\"1\",\"pad\":\"PAD\"}", "longer than")]
    public void A_host_message_that_is_not_one_small_object_of_texts_is_logged_and_dropped(string message, string why)
    {
        _rig.Bridge.PlayAdsVideo(Record("video"));
        // Only the last row contains PAD; 5000 characters in its place push that message over the
        // size limit.
        _host.Say(message.Replace("PAD", new string('x', 5000), StringComparison.Ordinal));
        _rig.Frame();

        Assert.Empty(_ran);
        Assert.Contains("ReceiveJavaMessage erro", _rig.LogText, StringComparison.Ordinal);
        Assert.Contains(why, _rig.LogText, StringComparison.Ordinal);

        // The slot is still there for the real answer.
        _host.Say("{\"cmd\":\"8\",\"flag\":\"1\"}");
        _rig.Frame();
        Assert.Equal(["video"], _ran);
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Returns a callback that adds its name to the list when run, so the list shows which
    /// callbacks ran, how often and in what order.
    /// </summary>
    private Action Record(string name) => () =>
    {
        Assert.Equal(_mainThread, Environment.CurrentManagedThreadId);
        _ran.Add(name);
    };
}
