using Tessaway.Engine.UI;

namespace Tessaway.Game.Frontend;

// The settings panel's operations, bound by name to its buttons and toggles; SettingsPanel does the work.
public sealed partial class uimanager
{
    /// <summary>The settings panel, notifications and sharing.</summary>
    public SettingsPanel Settings { get; }

    /// <summary>Applies the stored music switch (see <see cref="SettingsPanel.MusicChangeOnEnable"/>).</summary>
    public void MusicChangeOnEnable(bool ON) => Settings.MusicChangeOnEnable(ON);

    /// <summary>Applies the stored effects switch.</summary>
    public void SfxChangeOnEnable(bool ON) => Settings.SfxChangeOnEnable(ON);

    /// <summary>The music toggle: the level changes and the choice is stored at once.</summary>
    public void OnMusicChange(Toggle? t) => Settings.OnMusicChange(t);

    /// <summary>The effects toggle: the level changes and the choice is stored at once.</summary>
    public void OnSfxChange(Toggle? t) => Settings.OnSfxChange(t);

    /// <summary>The notifications toggle (see <see cref="SettingsPanel.NotificationChange"/>).</summary>
    public void NotificationChange(Toggle? t) => Settings.NotificationChange(t);

    /// <summary>Asks for a notification <paramref name="seconds"/> from now, when notifications are on.</summary>
    public void ScheduleNotification(int seconds, string title, string text) => Settings.ScheduleNotification(seconds, title, text);

    /// <summary>Cancels every notification the game has scheduled or shown.</summary>
    public void CancelAllNotifications() => Settings.CancelAllNotifications();

    /// <summary>The start-up reminder (see <see cref="SettingsPanel.ScheduleReminder"/>).</summary>
    public void ScheduleReminder() => Settings.ScheduleReminder();

    /// <summary>After a vault box is opened: the notice for the next box (see <see cref="SettingsPanel.VaultNotification"/>).</summary>
    public void VaultNotification() => Settings.VaultNotification();

    /// <summary>The share button (true) or the store button (false).</summary>
    public void NativeShareLink(bool share) => Settings.NativeShareLink(share);

    /// <summary>Quitting during a run reports it to the missions as a finished run; its coins are not banked.</summary>
    /// <remarks>Runs when the application quits.</remarks>
    protected override void OnApplicationQuit() => Settings.ReportQuit();

    /// <summary>Opens the privacy page.</summary>
    public void openprivacypolicy(string? ppurl) => Settings.openprivacypolicy(ppurl);
}
