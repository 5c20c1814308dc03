using Tessaway.Engine.Animation;
using Tessaway.Engine.Hosting;
using Tessaway.Engine.Preferences;
using Tessaway.Engine.Scenes;
using Tessaway.Engine.Timing;
using Tessaway.Game.Profile;

namespace Tessaway.Game.Tests.Profile;

/// <summary>A headless scene holding a profile over a given store, with the story panel it shows on a first start.</summary>
internal sealed class ProfileScene : IDisposable
{
    public static readonly DateTime Start = new(2026, 12, 23, 14, 5, 9, DateTimeKind.Local);

    public ProfileScene(PreferenceStore store, ManualWallClock? clock = null)
    {
        DataManager.ClearInstance();
        Clock = clock ?? new ManualWallClock(Start);
        Host = new HeadlessHost(new HostOptions { Preferences = store, WallClock = Clock });
        StoryPanel = Host.Scene.CreateObject("StoryPanel");
        StoryPanel.SetActive(false);
        BagButton = Host.Scene.CreateObject("BagButton").AddComponent<ClipPlayer>();
        BagButton.PlayAutomatically = false;
        BagButton.AddClip(new AnimationClip("bagShake", 1f, loop: true));
        Data = AddProfile();
    }

    public HeadlessHost Host { get; }

    public ManualWallClock Clock { get; }

    public SceneObject StoryPanel { get; }

    /// <summary>The gift-box button's attention animation.</summary>
    public ClipPlayer BagButton { get; }

    public DataManager Data { get; }

    public PreferenceStore Store => Host.Scene.Preferences;

    /// <summary>Adds a profile component as the scene data would: wired up, then activated.</summary>
    public DataManager AddProfile()
    {
        var holder = Host.Scene.CreateObject("DataManager");
        holder.SetActive(false);
        var data = holder.AddComponent<DataManager>();
        data.storyPnl = StoryPanel;
        data._btnbag = BagButton;
        holder.SetActive(true);
        return data;
    }

    public void Dispose()
    {
        Host.Dispose();
        DataManager.ClearInstance();
    }
}
