using System.Globalization;
using Tessaway.Engine.Platform;
using Tessaway.Engine.Rendering;
using Tessaway.Engine.UI;
using Tessaway.Game.Audio;
using Tessaway.Game.Missions;
using Tessaway.Game.Profile;
using Tessaway.Game.RunControl;

namespace Tessaway.Game.Frontend;

/// <summary>The settings panel's switches (music, effects, notifications), the notifications the game schedules, and sharing and links.</summary>
public sealed class SettingsPanel
{
    private readonly uimanager _ui;

    /// <summary>Makes the SettingsPanel of one front end.</summary>
    public SettingsPanel(uimanager ui) => _ui = ui;

    /// <summary>Seconds from a start to the reminder (about fifty minutes).</summary>
    public const int ReminderSeconds = 3000;

    /// <summary>The vault notice's title.</summary>
    public const string VaultTitle = "VAULT IS READY";

    /// <summary>The vault notice's text.</summary>
    public const string VaultText = "vault is ready to open now";

    /// <summary>The first line of the share text; the store link follows on the next line.</summary>
    public const string ShareLine = "All New Exciting Endless Runner Game";

    /// <summary>The toast shown once the share text is on the clipboard.</summary>
    public const string SharedToast = "Link copied: paste it to a friend!";

    /// <summary>The settings key of the store's scheme and host.</summary>
    public const string StoreHostSetting = "storeHost";

    /// <summary>The settings key of the privacy page.</summary>
    public const string PrivacyUrlSetting = "privacyUrl";

    // Hours of the vault's wait for a box.
    private const double VaultHours = 3.0;

    // The small icon's colour on the notifications.
    private static readonly Colour NotificationIconColour = new(0f, 0.6f, 1f);

    /// <summary>Applies the stored music switch: the music group at 1 dB when on, -80 when off, and the toggle to match.</summary>
    public void MusicChangeOnEnable(bool ON)
    {
        MusicPlayer.instance?.ChangeMusicVolume(ON ? MusicPlayer.On : MusicPlayer.Off);
        _ui.musicToggle?.SetIsOnWithoutNotify(ON);
    }

    /// <summary>Applies the stored effects switch, as <see cref="MusicChangeOnEnable"/> does for the music.</summary>
    public void SfxChangeOnEnable(bool ON)
    {
        MusicPlayer.instance?.ChangeSfxVolume(ON ? MusicPlayer.On : MusicPlayer.Off);
        _ui.sfxToggle?.SetIsOnWithoutNotify(ON);
    }

    /// <summary>The music toggle: the level changes and the choice is stored at once.</summary>
    public void OnMusicChange(Toggle? t)
    {
        uimanager.ButtonClick();
        var on = t?.isOn ?? false;
        MusicPlayer.instance?.ChangeMusicVolume(on ? MusicPlayer.On : MusicPlayer.Off);
        if (DataManager.instance is { } profile)
        {
            profile.GetMusic = on ? 1 : 0;
        }
    }

    /// <summary>The effects toggle: the level changes and the choice is stored at once.</summary>
    public void OnSfxChange(Toggle? t)
    {
        uimanager.ButtonClick();
        var on = t?.isOn ?? false;
        MusicPlayer.instance?.ChangeSfxVolume(on ? MusicPlayer.On : MusicPlayer.Off);
        if (DataManager.instance is { } profile)
        {
            profile.GetSFX = on ? 1 : 0;
        }
    }

    /// <summary>The notifications toggle: stored at once; off also cancels what is pending. On schedules nothing until the next start or vault opening.</summary>
    public void NotificationChange(Toggle? t)
    {
        var on = t?.isOn ?? false;
        if (DataManager.instance is { } profile)
        {
            profile.GetNotification = on ? 1 : 0;
        }

        if (!on)
        {
            CancelAllNotifications();
        }
    }

    /// <summary>Asks for a notification <paramref name="seconds"/> from now, when notifications are on; otherwise nothing.</summary>
    public void ScheduleNotification(int seconds, string title, string text)
    {
        if (DataManager.instance is not { GetNotification: 1 })
        {
            return;
        }

        _ui.Scene.Platform.Notifications.Schedule(new LocalNotification(title, text, TimeSpan.FromSeconds(Math.Max(0, seconds)))
        {
            SmallIconColour = NotificationIconColour,
            SmallIcon = "icon_message",
        });
    }

    /// <summary>Cancels every notification the game has scheduled or shown.</summary>
    public void CancelAllNotifications() => _ui.Scene.Platform.Notifications.CancelAll();

    /// <summary>The start-up reminder: what was pending goes, and a random title and text are asked for in 3000 seconds.</summary>
    public void ScheduleReminder()
    {
        CancelAllNotifications();
        if (_ui.LocalnotifTitles.Length == 0 || _ui.Localnotifdescs.Length == 0)
        {
            return;
        }

        var title = _ui.LocalnotifTitles[_ui.Random.Range(0, _ui.LocalnotifTitles.Length)];
        var text = _ui.Localnotifdescs[_ui.Random.Range(0, _ui.Localnotifdescs.Length)];
        ScheduleNotification(ReminderSeconds, title, text);
    }

    /// <summary>
    /// After a vault box is opened: with boxes left, the notice for the moment the next box's three-hour
    /// wait ends (that wait starts now when none was running). It replaces the start-up reminder.
    /// </summary>
    public void VaultNotification()
    {
        if (DataManager.instance is not { GiftBoxCount: > 0 } profile)
        {
            return;
        }

        if (string.IsNullOrEmpty(profile.GetBoxTime) || !StoredDate.TryParse(profile.GetBoxTime, out var started))
        {
            // A wait without a readable start begins now.
            profile.GetBoxTime = StoredDate.Format(_ui.Scene.Services.WallClock.Now);
            return;
        }

        var seconds = (started.AddHours(VaultHours) - _ui.Scene.Services.WallClock.Now).TotalSeconds;
        CancelAllNotifications();
        ScheduleNotification(seconds > 0 ? (int)seconds : 0, VaultTitle, VaultText);
    }

    /// <summary>The share button (true): the share text with the store link goes to the clipboard, and a toast says so. The store button (false): the store page opens.</summary>
    public void NativeShareLink(bool share)
    {
        uimanager.ButtonClick();
        var app = _ui.Scene.Platform.Application;
        _ui.appUrl = StoreLink(_ui.Scene.Services.Settings.Get(StoreHostSetting), app.identifier);
        if (!share)
        {
            OpenWebPage(_ui.appUrl);
            return;
        }

        _ui.Scene.Platform.Share(app.productName, ShareLine + "\n" + _ui.appUrl);
        _ui.StartRoutine(_ui.ShowInfo(SharedToast, 0f));
    }

    /// <summary>The privacy button: opens the privacy page named in the settings file (the button's bound address when given).</summary>
    public void openprivacypolicy(string? ppurl)
    {
        uimanager.ButtonClick();
        OpenWebPage(string.IsNullOrEmpty(ppurl) ? _ui.Scene.Services.Settings.Get(PrivacyUrlSetting) : ppurl);
    }

    /// <summary>The store page of an app: <paramref name="storeHost"/> (scheme and host), the details path and the package in the query.</summary>
    public static string StoreLink(string storeHost, string package) =>
        storeHost.TrimEnd('/') + "/store/apps/details?id=" + Uri.EscapeDataString(package);

    /// <summary>Quitting during a run reports it to the missions as a finished run; its coins are not banked.</summary>
    public void ReportQuit()
    {
        if (TrackManager.gameState == GameState.PLAYING && TrackManager._instance?.playerScript is { } runner)
        {
            MissionManager.instance?.GameOver(_ui.coinsCltd, (int)runner.m_TotalWorldDistance, runner.m_Score);
        }
    }

    // Only https pages are opened in the browser: a settings file is outside input, and an address of
    // another scheme could start another program.
    private void OpenWebPage(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps)
        {
            _ui.Log.Error(string.Create(CultureInfo.InvariantCulture, $"not opened: the page address is not an https address ('{address}')"));
            return;
        }

        _ui.Scene.Platform.OpenURL(uri.AbsoluteUri);
    }

    /// <summary>Applies the stored switches at start-up.</summary>
    public void ApplyStoredSettings()
    {
        var profile = DataManager.instance;
        MusicChangeOnEnable(profile?.GetMusic == 1);
        SfxChangeOnEnable(profile?.GetSFX == 1);
        _ui.notifiToggle?.SetIsOnWithoutNotify(profile?.GetNotification == 1);
    }
}
