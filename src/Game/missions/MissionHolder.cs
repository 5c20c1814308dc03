using Tessaway.Engine.Animation;
using Tessaway.Engine.Scenes;
using Tessaway.Engine.UI;
using Tessaway.Game.Audio;
using Tessaway.Game.Frontend;
using Tessaway.Game.Profile;
using Tessaway.Game.RunControl;

namespace Tessaway.Game.Missions;

/// <summary>One row of the missions or pause panel: a mission's title, description and what is left, with its skip button.</summary>
public sealed class MissionHolder : Component
{
    /// <summary>What the reminder shows once the mission is done.</summary>
    public const string CompletedText = "完成";

    /// <summary>The title.</summary>
    public Text? tittle;

    /// <summary>The description.</summary>
    public Text? DisctiptionTxt;

    /// <summary>What is still to go.</summary>
    public Text? reminderTxt;

    /// <summary>The skip button with its price.</summary>
    public SceneObject? priceObj;

    /// <summary>The completed mark.</summary>
    public SceneObject? cmpltdObj;

    /// <summary>The mission number within the set this row shows.</summary>
    public int mNo;

    /// <summary>The mission bound to the row by the last <see cref="Reset"/>.</summary>
    public Mission? myMission;

    /// <summary>Redraws the row for mission <see cref="mNo"/> of the current set.</summary>
    /// <remarks>A row that finds nothing left to go completes its mission, without the toast.</remarks>
    public void Reset()
    {
        var manager = MissionManager.instance;
        if (manager is null || manager.MissionOfCurrentSet(mNo) is not { } mission)
        {
            return;
        }

        myMission = mission;
        SetText(tittle, mission.Tittle);
        SetText(DisctiptionTxt, mission.Description);
        if (manager.isMissionCmpltd(mNo) != 0)
        {
            priceObj?.SetActive(false);
            cmpltdObj?.SetActive(true);
            ShowReminder(CompletedText);
            return;
        }

        priceObj?.SetActive(true);
        cmpltdObj?.SetActive(false);
        var paused = TrackManager.gameState == GameState.PAUSE;
        if (mission.inOneRun && !paused)
        {
            ShowReminder(null);
            return;
        }

        var left = paused ? manager.GetGamePlayRem(mission) : manager.GetReminder(mission);
        if (left <= 0)
        {
            ShowReminder(null);
            manager.SetMissionCmpltd(mNo, false);
            priceObj?.SetActive(false);
            cmpltdObj?.SetActive(true);
            // Nothing left to go before the mission was marked done: its table row is the likely cause.
            Log.Error("something went wrong......... (" + Scene.Resources.FileOf(MissionData.ResourcePath) + ": set " +
                manager.CurrentSet.ToString(System.Globalization.CultureInfo.InvariantCulture) + ", mission " +
                mNo.ToString(System.Globalization.CultureInfo.InvariantCulture) + " \"" + mission.Tittle + "\", target " +
                mission.targetCount.ToString(System.Globalization.CultureInfo.InvariantCulture) + ", " +
                left.ToString(System.Globalization.CultureInfo.InvariantCulture) + " left)");
            return;
        }

        ShowReminder(left + " " + mission.Reminder);
    }

    /// <summary>The skip button: the mission bought as completed for 1500 coins, or the store when the coins are short.</summary>
    public void SkipMission()
    {
        SfxManager.instance?.PlayButtonClick();
        var ui = uimanager.instance;
        var manager = MissionManager.instance;
        var profile = DataManager.instance;
        if (manager is null || profile is null)
        {
            return;
        }

        if (!profile.haveEnoughCoins(MissionManager.SkipCost))
        {
            ui?.OpenStorePanel();
            return;
        }

        manager.SetMissionCmpltd(mNo, true);
        var balance = profile.AddCoin(-MissionManager.SkipCost);
        if (ui?.hedrCoinTxt is { } coins)
        {
            coins.text = balance.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        ui?.hedrCoinobj?.Play();
    }

    private static void SetText(Text? label, string text)
    {
        if (label is not null)
        {
            label.text = text;
        }
    }

    private void ShowReminder(string? text)
    {
        if (reminderTxt is null)
        {
            return;
        }

        reminderTxt.SceneObject.SetActive(text is not null);
        if (text is not null)
        {
            reminderTxt.text = text;
        }
    }
}
