using Tessaway.Game.Frontend;

namespace Tessaway.Game.Missions;

public sealed partial class MissionManager
{
    /// <summary>The operation called one second after a set is finished.</summary>
    public const string ChangeSetOperation = nameof(ChangeMissionSet);

    /// <summary>Prepares a run: counters and targets to 0, then the target of every open mission of the current set.</summary>
    /// <remarks>A cumulative mission's target is what is still to go; of two open missions of one type the later one's stays.</remarks>
    public void SetMissionValues()
    {
        ClearRun();
        var set = CurrentSet;
        if (set < 0 || set >= data.SetCount)
        {
            return;
        }

        var missions = data.missionSet[set]._missionSet;
        for (var n = 0; n < missions.Length; n++)
        {
            if (isMissionCmpltd(n) != 0)
            {
                continue;
            }

            var mission = missions[n];
            SetTarget(mission.missionType, mission.inOneRun ? mission.targetCount : GetReminder(mission));
        }
    }

    /// <summary>Completes every open mission of <paramref name="mType"/> in the current set.</summary>
    public void MissionTrigger(MissionType mType)
    {
        for (var n = 0; n < missionArray.Length; n++)
        {
            if (isMissionCmpltd(n) == 0 && missionArray[n].myMission is { } mission && mission.missionType == mType)
            {
                SetMissionCmpltd(n, true);
            }
        }
    }

    /// <summary>Missions completed since the game launched.</summary>
    public int completedInSession;

    /// <summary>The titles of the missions completed since the game launched, in order.</summary>
    public readonly List<string> completedTitles = new(32);

    /// <summary>Marks mission <paramref name="mNo"/> completed, with the toast when <paramref name="animate"/>, and redraws its rows.</summary>
    public void SetMissionCmpltd(int mNo, bool animate)
    {
        if (animate && uimanager.instance is { } ui)
        {
            ui.ShowToast(CompletedToast);
        }

        if (Prefs.GetInt(MissionKeys.Completed(mNo)) != 1)
        {
            completedInSession++;
            completedTitles.Add(MissionOfCurrentSet(mNo)?.Tittle ?? string.Empty);
        }

        Prefs.SetInt(MissionKeys.Completed(mNo), 1);
        if ((uint)mNo < (uint)missionArray.Length)
        {
            missionArray[mNo].Reset();
        }

        if ((uint)mNo < (uint)pauseMission.Length)
        {
            pauseMission[mNo].Reset();
        }

        CheckForAllMissions();
    }

    /// <summary>When every mission of the set is done: on to the next set, the multiplier raised at once, the new set loaded a second later.</summary>
    public void CheckForAllMissions()
    {
        for (var n = 0; n < missionArray.Length; n++)
        {
            if (isMissionCmpltd(n) == 0)
            {
                return;
            }
        }

        if (CurrentSet < data.SetCount)
        {
            CurrentSet += 1;
        }
        else
        {
            missionCmpltdLbl?.SetActive(true);
        }

        SetScoreMul(CurrentSet + 1);
        CallLater(ChangeSetOperation, 1f);
    }

    /// <summary>Loads the next set: flags and progress cleared, targets set afresh, both panels redrawn.</summary>
    public void ChangeMissionSet()
    {
        if (CurrentSet < data.SetCount)
        {
            for (var n = 0; n < missionArray.Length; n++)
            {
                Prefs.SetInt(MissionKeys.Completed(n), 0);
            }
        }

        DeletePrefValues();
        SetMissionValues();
        OnMissionPnlAppear();
        OnPausePnlAppear();
    }

    /// <summary>Adds a finished run to the progress kept across runs, for every type that had an open mission.</summary>
    /// <param name="coins">The run's coins, doubled ones included.</param>
    /// <param name="run">The run's distance, truncated.</param>
    /// <param name="score">The run's score.</param>
    public void GameOver(int coins, int run, int score)
    {
        Add(MissionKeys.Coin, mCoin, coins);
        Add(MissionKeys.Run, mRun, run);
        Add(MissionKeys.Score, mScore, score);
        Add(MissionKeys.Jump, mJump, jumpCount);
        Add(MissionKeys.PowerUp, mPow, powerupCount);
        Add(MissionKeys.Roll, mRoll, rollCount);
        Add(MissionKeys.WordHunt, mWordHunt, wordCount);
        Add(MissionKeys.Magnet, mMagnet, magentCount);
        Add(MissionKeys.Shield, mCycle, cycleCount);
        Add(MissionKeys.Board, mPurShield, usageBoardCount);
        Add(MissionKeys.JetPack, mJetPack, jetPackCount);
        Add(MissionKeys.MysteryBox, mBox, boxCount);
        Add(MissionKeys.Key, mKey, keyCount);
    }

    /// <summary>The missions panel is shown: its rows redrawn and the multiplier written, or the all-done label.</summary>
    public void OnMissionPnlAppear()
    {
        Host.AdsManagerInfo.Instance?.AddInsertScreenAds(null, null);
        if (CurrentSet >= data.SetCount)
        {
            missionCmpltdLbl?.SetActive(true);
            return;
        }

        ResetRows(missionArray);
        if (uimanager.instance?.sMulTxtMission is { } multiplier)
        {
            multiplier.text = (CurrentSet + 1) + "X";
        }

        missionCmpltdLbl?.SetActive(false);
    }

    /// <summary>The game is paused: the pause panel's rows show what is left in this run, or the all-done label.</summary>
    public void OnPausePnlAppear()
    {
        if (CurrentSet < data.SetCount)
        {
            ResetRows(pauseMission);
            missionCmpltdLblPause?.SetActive(false);
        }
        else
        {
            missionCmpltdLblPause?.SetActive(true);
        }
    }

    private void Add(string key, int target, int amount)
    {
        if (target > 0)
        {
            Prefs.SetInt(key, Prefs.GetInt(key) + amount);
        }
    }
}
