namespace Tessaway.Game.Missions;

/// <summary>The preference keys the missions own.</summary>
public static class MissionKeys
{
    /// <summary>The current set's index.</summary>
    public const string SetNo = "mSetNo";

    /// <summary>The prefix of a mission's completed flag; the mission number follows.</summary>
    public const string CompletedPrefix = "sM";

    public const string Coin = "mCoin";
    public const string Run = "mRun";
    public const string Jump = "mJump";
    public const string PowerUp = "mPow";
    public const string Roll = "mRoll";
    public const string WordHunt = "wHunt";
    public const string Magnet = "mgnt";
    public const string Shield = "shld";
    public const string Score = "mScore";
    public const string Board = "uBoard";
    public const string JetPack = "mJPck";
    public const string MysteryBox = "mMstBox";
    public const string Key = "mKy";

    // The flag keys of the first rows, made once so drawing a row builds no text.
    private static readonly string[] Flags = { "sM0", "sM1", "sM2", "sM3", "sM4", "sM5", "sM6", "sM7" };

    /// <summary>The completed-flag key of mission <paramref name="mNo"/>.</summary>
    public static string Completed(int mNo) => (uint)mNo < (uint)Flags.Length ? Flags[mNo] : CompletedPrefix + mNo;

    /// <summary>The key of the progress kept across runs for <paramref name="type"/>.</summary>
    public static string Progress(MissionType type) => type switch
    {
        MissionType.GOLD => Coin,
        MissionType.RUN => Run,
        MissionType.JUMP => Jump,
        MissionType.POWERUP => PowerUp,
        MissionType.ROLL => Roll,
        MissionType.WORDHUNT => WordHunt,
        MissionType.MAGNET => Magnet,
        MissionType.Bicycle => Shield,
        MissionType.SCORE => Score,
        MissionType.BicyclePurchase => Board,
        MissionType.JETPACK => JetPack,
        MissionType.MYSTERYBOX => MysteryBox,
        _ => Key,
    };

    /// <summary>Every progress key, in type order.</summary>
    public static readonly string[] AllProgress =
    {
        Coin, Run, Jump, PowerUp, Roll, WordHunt, Magnet, Shield, Score, Board, JetPack, MysteryBox, Key,
    };
}
