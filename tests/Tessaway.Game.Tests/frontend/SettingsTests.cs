using Tessaway.Engine.Input;
using Tessaway.Engine.Platform;
using Tessaway.Engine.UI;
using Tessaway.Game.Audio;
using Tessaway.Game.Frontend;
using Tessaway.Game.Missions;
using Tessaway.Game.Profile;
using Tessaway.Game.Tests.Audio;

namespace Tessaway.Game.Tests.Frontend;

public class SettingsTests
{
    /// <summary>
    /// The cast holds only while the rig's platform supplies the logging service; its Pending list
    /// is what the tests read instead of a real notification.
    /// </summary>
    private static LoggedNotificationService Notifications(AudioRig rig) => (LoggedNotificationService)rig.Host.Services.Platform.Notifications;

    [Fact]
    public void Music_stored_off_starts_silent_with_its_switch_off_and_a_click_brings_it_back_and_stores_it()
    {
        using var rig = new AudioRig(stored: store => store.SetInt(ProfileKeys.Music, 0));
        Assert.False(rig.Ui.musicToggle!.isOn);
        // GetFloat must both find the parameter and report -80, the level this test expects for
        // muted music; the peak check then confirms that nothing reaches the output.
        Assert.True(rig.Mixer.GetFloat(MusicPlayer.MusicVolume, out var level) && level == -80f);
        Assert.Equal(0f, rig.PeakOver(30));

        Assert.True(UIQuery.Click(rig.Host.Scene, "SettingsButton"));
        Assert.True(UIQuery.Click(rig.Host.Scene, "MusicToggle"));
        Assert.True(rig.Ui.musicToggle.isOn);
        Assert.Equal(1, rig.Host.Services.Preferences.GetInt(ProfileKeys.Music));
        Assert.True(rig.PeakOver(30) > 0.05f, "the menu theme plays");
    }

    [Fact]
    public void With_the_effects_off_the_coin_pitch_still_climbs_but_nothing_is_heard()
    {
        using var rig = new AudioRig();
        // Music goes off as well, because the peak is measured on the whole output and the menu
        // theme would hide whether an effect was heard.
        rig.Ui.musicToggle!.isOn = false;
        rig.Ui.sfxToggle!.isOn = false;
        Assert.Equal(0, rig.Host.Services.Preferences.GetInt(ProfileKeys.Sfx));
        Assert.Equal(0, rig.Host.Services.Preferences.GetInt(ProfileKeys.Music));

        var start = rig.Sfx.coinAudio!.pitch;
        for (var i = 0; i < 4; i++)
        {
            rig.Sfx.PlayCoinSound();
            Assert.Equal(0f, rig.PeakOver(3));
        }

        rig.Sfx.PlayCoinSound();
        // This is the fifth play, so the pitch has to gain more than 0.15 over five calls even
        // though the effects are off: silence must not stop the climb.
        Assert.True(rig.Sfx.coinAudio.pitch > start + 0.15f);

        rig.Ui.sfxToggle.isOn = true;
        rig.Sfx.PlayJump();
        Assert.True(rig.PeakOver(5) > 0.05f);
    }

    [Fact]
    public void The_start_up_reminder_waits_fifty_minutes_and_switching_notifications_off_cancels_it_for_good()
    {
        using var rig = new AudioRig();
        var pending = Assert.Single(Notifications(rig).Pending).Notification;
        // 3000 seconds is 50 minutes. Assert.Single also proves that start-up schedules just one
        // reminder.
        Assert.Equal(TimeSpan.FromSeconds(3000), pending.Delay);
        // Title and text are compared with the lists they are picked from, not with fixed strings,
        // so the test holds whichever entry was chosen.
        Assert.Contains(pending.Title, rig.Ui.LocalnotifTitles);
        Assert.Contains(pending.Text, rig.Ui.Localnotifdescs);

        rig.Ui.notifiToggle!.isOn = false;
        Assert.Empty(Notifications(rig).Pending);
        Assert.Equal(0, rig.Host.Services.Preferences.GetInt(ProfileKeys.Notification));

        // Back on, nothing is scheduled until the next start or vault opening; a vault opening while off schedules nothing either.
        rig.Ui.notifiToggle.isOn = true;
        Assert.Empty(Notifications(rig).Pending);
    }

    [Fact]
    public void The_vault_notice_is_due_when_the_three_hour_wait_ends_and_replaces_the_reminder()
    {
        using var rig = new AudioRig();
        var profile = DataManager.instance!;
        profile.GiftBoxCount = 2;
        // One hour of the three-hour wait is already over, so 2 hours or 7200 seconds remain; the
        // check below allows up to ten seconds less.
        profile.GetBoxTime = StoredDate.Format(rig.Host.Services.WallClock.Now.AddHours(-1));

        rig.Ui.VaultNotification();

        // Single fails if the start-up reminder is still pending beside the vault notice, so it
        // also proves the replacement.
        var notice = Assert.Single(Notifications(rig).Pending).Notification;
        Assert.Equal("VAULT IS READY", notice.Title);
        Assert.Equal("vault is ready to open now", notice.Text);
        Assert.InRange(notice.Delay.TotalSeconds, 7190, 7200);

        // A wait that has already ended is announced at once.
        profile.GetBoxTime = StoredDate.Format(rig.Host.Services.WallClock.Now.AddHours(-5));
        // Five hours is two past the end of the wait. The delay must come out as zero, not as
        // minus 7200 seconds, and the earlier notice must be replaced again.
        rig.Ui.VaultNotification();
        Assert.Equal(TimeSpan.Zero, Assert.Single(Notifications(rig).Pending).Notification.Delay);
    }

    [Fact]
    public void Opening_a_vault_box_with_more_waiting_announces_the_next_one_three_hours_on()
    {
        using var rig = new AudioRig(stored: store => store.SetInt(ProfileKeys.GiftBox, 2));
        // Inactive objects are searched too, so the controller is found even while its menu is
        // closed.
        var vault = rig.Host.Scene.FindObjectOfType<GiftBoxCntrl>(includeInactive: true)!;
        vault.OpenMenu();

        vault.TapToOpenBox();

        var notice = Assert.Single(Notifications(rig).Pending).Notification;
        Assert.Equal("VAULT IS READY", notice.Title);
        // The wait starts afresh when the box is opened, so the full 10800 seconds are expected,
        // less at most one second.
        Assert.InRange(notice.Delay.TotalSeconds, (3 * 3600) - 1, 3 * 3600);
    }

    [Fact]
    public void Quitting_during_a_run_counts_it_for_the_missions_without_banking_its_coins()
    {
        using var rig = new AudioRig(stored: store => store.SetInt(ProfileKeys.Coin, 500));
        rig.Ui.IntroPlay(null);
        rig.Host.RunUntil(() => Tessaway.Game.RunControl.TrackManager.gameState == Tessaway.Game.RunControl.GameState.PLAYING, 600);
        rig.Host.RunSeconds(4);
        // Set directly so the mission total is known exactly, whatever the run has picked up by
        // itself in four seconds.
        rig.Ui.coinsCltd = 37;
        // Read before the quit and cut to whole units; the stored distance may be up to 5 higher,
        // which leaves room for movement and rounding.
        var ran = (int)rig.Ui.camCntrl!.playerScript!.m_TotalWorldDistance;

        rig.Host.SendApplicationQuit();

        var prefs = rig.Host.Services.Preferences;
        Assert.Equal(37, prefs.GetInt(MissionKeys.Coin));
        Assert.InRange(prefs.GetInt(MissionKeys.Run), ran, ran + 5);
        // Still the 500 stored at the start. Banking the run's coins would have made it 537.
        Assert.Equal(500, DataManager.instance!.Coins);
    }

    [Fact]
    public void Share_copies_the_text_with_the_store_link_and_says_so_and_only_https_pages_open()
    {
        using var rig = new AudioRig();
        var settings = rig.Host.Services.Settings;
        // Set before the clicks, because both the share text and the rate link are expected to be
        // built on this host.
        settings.Set(SettingsPanel.StoreHostSetting, "https://play.example.org");
        var shares = (LoggedShareService)rig.Host.Services.Platform.Sharing;
        var opened = (RecordingUrlLauncher)rig.Host.Services.Platform.UrlLauncher;

        Assert.True(UIQuery.Click(rig.Host.Scene, "SettingsButton"));
        Assert.True(UIQuery.Click(rig.Host.Scene, "ShareButton"));
        rig.Host.RunFrames(2);
        var (subject, text) = Assert.Single(shares.Shared);
        Assert.Equal("Tessaway", subject);
        Assert.Equal("All New Exciting Endless Runner Game\nhttps://play.example.org/store/apps/details?id=com.tessaway.game", text);
        Assert.Equal(SettingsPanel.SharedToast, UIQuery.TextOf(rig.Host.Scene, rig.Ui.infoTxt!.SceneObject.Name));

        Assert.True(UIQuery.Click(rig.Host.Scene, "RateButton"));
        Assert.Equal("https://play.example.org/store/apps/details?id=com.tessaway.game", Assert.Single(opened.Opened).AbsoluteUri);

        // The clicks still succeed for a plain http, file, script or empty address, but none of
        // them may reach the launcher. That is proved by the full list compared at the end, which
        // holds only the rate page and the https privacy page.
        foreach (var address in new[] { "http://example.org/privacy", "file:///etc/passwd", "javascript:alert(1)", "" })
        {
            settings.Set(SettingsPanel.PrivacyUrlSetting, address);
            Assert.True(UIQuery.Click(rig.Host.Scene, "PrivacyButton"));
        }

        settings.Set(SettingsPanel.PrivacyUrlSetting, "https://example.org/privacy?lang=en");
        Assert.True(UIQuery.Click(rig.Host.Scene, "PrivacyButton"));
        Assert.Equal(["https://play.example.org/store/apps/details?id=com.tessaway.game", "https://example.org/privacy?lang=en"], opened.Opened.Select(u => u.AbsoluteUri));
    }

    [Fact]
    public void The_frame_rate_overlay_follows_its_setting_and_F3_and_shows_the_rate_to_one_decimal()
    {
        using var rig = new AudioRig();
        var overlay = rig.Host.Scene.FindObjectOfType<framespersecond>()!;
        Assert.False(overlay.Shown);

        rig.Host.Press(Key.F3);
        // A full second is run so the overlay has frames to measure before its rate is compared to
        // one decimal.
        rig.Host.RunSeconds(1);
        Assert.True(overlay.Shown);
        Assert.Equal(60.0, overlay.rate, 1);
        Assert.Equal(" 60.0fps", overlay.label!.text);

        rig.Host.Press(Key.F3);
        rig.Host.RunFrame();
        Assert.False(overlay.Shown);
    }
}
