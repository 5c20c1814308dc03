using Tessaway.Engine.Scenes;
using Tessaway.Engine.UI;
using Tessaway.Game.Frontend;

namespace Tessaway.Game.Profile;

/// <summary>
/// A small countdown of the vault's wait beside a menu button: shown while a box waits, hidden when
/// the vault is empty or the box is ready (the button's attention animation says so then).
/// </summary>
public sealed class VaultTimer : Component
{
    /// <summary>The label among the children, found when the timer starts.</summary>
    public Text? txt;

    /// <summary>A badge shown while a box is ready to open.</summary>
    public SceneObject? readyBadge;

    private int _shownSeconds = -1;

    /// <summary>Finds the label.</summary>
    /// <remarks>Runs when the timer is first active.</remarks>
    protected override void OnCreate() => txt ??= SceneObject.GetComponentInChildren<Text>(includeInactive: true);

    /// <summary>Back on the menus: a ready box starts the vault button's attention animation.</summary>
    /// <remarks>Runs each time the menu holding the timer is shown.</remarks>
    protected override void OnEnabled()
    {
        _shownSeconds = -1;
        uimanager.instance?.vaultMenu?.GetComponent<GiftBoxCntrl>()?.doclaimavail();
        OnPhysicsStep();
    }

    /// <summary>Shows the time left while a box waits, or the ready badge; visibility changes only when it differs.</summary>
    /// <remarks>Runs every physics step while shown.</remarks>
    protected override void OnPhysicsStep()
    {
        if (txt is null)
        {
            return;
        }

        var profile = DataManager.instance;
        var waiting = false;
        var ready = false;
        var left = 0;
        if (profile is { GiftBoxCount: > 0 } && VaultWait.TryStart(profile, out var start))
        {
            var now = Scene.Services.WallClock.Now;
            ready = VaultWait.IsOver(start, now);
            waiting = !ready;
            left = VaultWait.Left(start, now);
        }

        if (readyBadge is not null && readyBadge.ActiveSelf != ready)
        {
            readyBadge.SetActive(ready);
        }

        if (txt.SceneObject.ActiveSelf != waiting)
        {
            txt.SceneObject.SetActive(waiting);
        }

        if (waiting && left != _shownSeconds)
        {
            _shownSeconds = left;
            txt.text = VaultWait.Format(left);
        }
    }
}
