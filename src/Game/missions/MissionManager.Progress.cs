namespace Tessaway.Game.Missions;

public sealed partial class MissionManager
{
    /// <summary>Coins counted towards cumulative missions.</summary>
    public int GetCoin { get => Prefs.GetInt(MissionKeys.Coin); set => Prefs.SetInt(MissionKeys.Coin, value); }

    /// <summary>Distance counted towards cumulative missions.</summary>
    public int GetRun { get => Prefs.GetInt(MissionKeys.Run); set => Prefs.SetInt(MissionKeys.Run, value); }

    /// <summary>Jumps counted towards cumulative missions.</summary>
    public int GetJumpCount { get => Prefs.GetInt(MissionKeys.Jump); set => Prefs.SetInt(MissionKeys.Jump, value); }

    /// <summary>Power-up pickups counted towards cumulative missions.</summary>
    public int GetPowerupCount { get => Prefs.GetInt(MissionKeys.PowerUp); set => Prefs.SetInt(MissionKeys.PowerUp, value); }

    /// <summary>Slides counted towards cumulative missions.</summary>
    public int GetRollCount { get => Prefs.GetInt(MissionKeys.Roll); set => Prefs.SetInt(MissionKeys.Roll, value); }

    /// <summary>Daily words counted towards cumulative missions.</summary>
    public int GetWordCount { get => Prefs.GetInt(MissionKeys.WordHunt); set => Prefs.SetInt(MissionKeys.WordHunt, value); }

    /// <summary>Magnet pickups counted towards cumulative missions.</summary>
    public int GetMangnet { get => Prefs.GetInt(MissionKeys.Magnet); set => Prefs.SetInt(MissionKeys.Magnet, value); }

    /// <summary>Shield pickups counted towards cumulative missions.</summary>
    public int GetShield { get => Prefs.GetInt(MissionKeys.Shield); set => Prefs.SetInt(MissionKeys.Shield, value); }

    /// <summary>Score counted towards cumulative missions.</summary>
    public int GetScore { get => Prefs.GetInt(MissionKeys.Score); set => Prefs.SetInt(MissionKeys.Score, value); }

    /// <summary>Stored boards spent, counted towards cumulative missions.</summary>
    public int getBoard { get => Prefs.GetInt(MissionKeys.Board); set => Prefs.SetInt(MissionKeys.Board, value); }

    /// <summary>Flight pickups counted towards cumulative missions.</summary>
    public int GetJetPack { get => Prefs.GetInt(MissionKeys.JetPack); set => Prefs.SetInt(MissionKeys.JetPack, value); }

    /// <summary>Gift-box pickups counted towards cumulative missions.</summary>
    public int GetMysteryBox { get => Prefs.GetInt(MissionKeys.MysteryBox); set => Prefs.SetInt(MissionKeys.MysteryBox, value); }

    /// <summary>Key pickups counted towards cumulative missions.</summary>
    public int GetKey { get => Prefs.GetInt(MissionKeys.Key); set => Prefs.SetInt(MissionKeys.Key, value); }

    /// <summary>The value of mission <paramref name="mNo"/>'s completed flag; non-zero means completed.</summary>
    public int isMissionCmpltd(int mNo) => Prefs.GetInt(MissionKeys.Completed(mNo));

    /// <summary>Writes 0 to every progress key kept across runs.</summary>
    public void DeletePrefValues()
    {
        for (var i = 0; i < MissionKeys.AllProgress.Length; i++)
        {
            Prefs.SetInt(MissionKeys.AllProgress[i], 0);
        }
    }

    /// <summary>What is still to go across runs: the target less the progress kept for its type.</summary>
    public int GetReminder(Mission m) => m.targetCount - Prefs.GetInt(MissionKeys.Progress(m.missionType));

    /// <summary>What is still to go in the run in progress: the type's in-run target less its counter.</summary>
    public int GetGamePlayRem(Mission m) => m.missionType switch
    {
        MissionType.GOLD => mCoin - CoinCount,
        MissionType.RUN => mRun - (int)runCount,
        MissionType.JUMP => mJump - jumpCount,
        MissionType.POWERUP => mPow - powerupCount,
        MissionType.ROLL => mRoll - rollCount,
        MissionType.WORDHUNT => mWordHunt - wordCount,
        MissionType.MAGNET => mMagnet - magentCount,
        MissionType.Bicycle => mCycle - cycleCount,
        MissionType.SCORE => mScore - scoreCount,
        MissionType.BicyclePurchase => mPurShield - usageBoardCount,
        MissionType.JETPACK => mJetPack - jetPackCount,
        MissionType.MYSTERYBOX => mBox - boxCount,
        _ => mKey - keyCount,
    };
}
