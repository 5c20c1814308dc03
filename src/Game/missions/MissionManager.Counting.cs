namespace Tessaway.Game.Missions;

public sealed partial class MissionManager
{
    // In-run counters, all 0 at the start of a run.

    /// <summary>Jumps this run.</summary>
    public int jumpCount;

    /// <summary>Slides this run.</summary>
    public int rollCount;

    /// <summary>Power-up pickups this run.</summary>
    public int powerupCount;

    /// <summary>Magnet pickups this run.</summary>
    public int magentCount;

    /// <summary>Daily words completed this run.</summary>
    public int wordCount;

    /// <summary>Shield pickups this run.</summary>
    public int cycleCount;

    /// <summary>Stored boards spent this run.</summary>
    public int usageBoardCount;

    /// <summary>Key pickups this run.</summary>
    public int keyCount;

    /// <summary>Flight pickups this run.</summary>
    public int jetPackCount;

    /// <summary>Gift-box pickups this run.</summary>
    public int boxCount;

    /// <summary>Coin pickups this run, counted once also while coins count double.</summary>
    public int CoinCount;

    /// <summary>Distance run this run while a distance mission is open.</summary>
    public float runCount;

    /// <summary>Score made this run while a score mission is open.</summary>
    public int scoreCount;

    // In-run targets, one per type; 0 means no open mission of that type.

    /// <summary>Coin target of this run.</summary>
    public int mCoin;

    /// <summary>Distance target of this run.</summary>
    public int mRun;

    /// <summary>Jump target of this run.</summary>
    public int mJump;

    /// <summary>Power-up target of this run.</summary>
    public int mPow;

    /// <summary>Key target of this run.</summary>
    public int mKey;

    /// <summary>Flight target of this run.</summary>
    public int mJetPack;

    /// <summary>Gift-box target of this run.</summary>
    public int mBox;

    /// <summary>Slide target of this run.</summary>
    public int mRoll;

    /// <summary>Daily-word target of this run.</summary>
    public int mWordHunt;

    /// <summary>Magnet target of this run.</summary>
    public int mMagnet;

    /// <summary>Shield target of this run.</summary>
    public int mCycle;

    /// <summary>Score target of this run.</summary>
    public int mScore;

    /// <summary>Board-use target of this run.</summary>
    public int mPurShield;

    /// <summary>Counts one coin pickup.</summary>
    public void CoinTrigger() => Count(ref CoinCount, mCoin, MissionType.GOLD);

    /// <summary>Counts one magnet pickup.</summary>
    public void MagnetTrigger() => Count(ref magentCount, mMagnet, MissionType.MAGNET);

    /// <summary>Counts one shield pickup.</summary>
    public void ShieldTrigger() => Count(ref cycleCount, mCycle, MissionType.Bicycle);

    /// <summary>Counts one completed daily word.</summary>
    public void WordHuntTrigger() => Count(ref wordCount, mWordHunt, MissionType.WORDHUNT);

    /// <summary>Counts one jump.</summary>
    public void JumpTrigger() => Count(ref jumpCount, mJump, MissionType.JUMP);

    /// <summary>Counts one slide.</summary>
    public void RollTrigger() => Count(ref rollCount, mRoll, MissionType.ROLL);

    /// <summary>Counts one power-up pickup of any kind.</summary>
    public void PowerUpTrigger() => Count(ref powerupCount, mPow, MissionType.POWERUP);

    /// <summary>Counts one key pickup.</summary>
    public void KeyTrigger() => Count(ref keyCount, mKey, MissionType.KEY);

    /// <summary>Counts one flight pickup.</summary>
    public void JetPackTrigger() => Count(ref jetPackCount, mJetPack, MissionType.JETPACK);

    /// <summary>Counts one gift-box pickup.</summary>
    public void MysteryBoxTrigger() => Count(ref boxCount, mBox, MissionType.MYSTERYBOX);

    /// <summary>Counts one stored board spent.</summary>
    public void ShieldUsageTrigger() => Count(ref usageBoardCount, mPurShield, MissionType.BicyclePurchase);

    /// <summary>
    /// The runner's frame: counts <paramref name="distance"/> towards an open distance mission and
    /// <paramref name="scoreGained"/>, the points the run's score rose by, towards an open score mission.
    /// </summary>
    public void RunTrigger(float distance, int scoreGained)
    {
        if (mRun > 0)
        {
            runCount += distance;
            if (runCount >= mRun)
            {
                MissionTrigger(MissionType.RUN);
                mRun = 0;
            }
        }

        if (mScore > 0)
        {
            scoreCount += scoreGained;
            if (scoreCount >= mScore)
            {
                MissionTrigger(MissionType.SCORE);
            }
        }
    }

    // Counting goes on after the target is reached; completed missions are skipped by the trigger.
    private void Count(ref int counter, int target, MissionType type)
    {
        if (target <= 0)
        {
            return;
        }

        counter++;
        if (counter >= target)
        {
            MissionTrigger(type);
        }
    }

    // The in-run target of a type, for the run-start set-up.
    private void SetTarget(MissionType type, int value)
    {
        switch (type)
        {
            case MissionType.GOLD: mCoin = value; break;
            case MissionType.RUN: mRun = value; break;
            case MissionType.JUMP: mJump = value; break;
            case MissionType.POWERUP: mPow = value; break;
            case MissionType.ROLL: mRoll = value; break;
            case MissionType.WORDHUNT: mWordHunt = value; break;
            case MissionType.MAGNET: mMagnet = value; break;
            case MissionType.Bicycle: mCycle = value; break;
            case MissionType.SCORE: mScore = value; break;
            case MissionType.BicyclePurchase: mPurShield = value; break;
            case MissionType.JETPACK: mJetPack = value; break;
            case MissionType.MYSTERYBOX: mBox = value; break;
            case MissionType.KEY: mKey = value; break;
        }
    }

    private void ClearRun()
    {
        jumpCount = rollCount = powerupCount = magentCount = wordCount = cycleCount = 0;
        usageBoardCount = keyCount = jetPackCount = boxCount = CoinCount = scoreCount = 0;
        runCount = 0f;
        mCoin = mRun = mJump = mPow = mKey = mJetPack = mBox = 0;
        mRoll = mWordHunt = mMagnet = mCycle = mScore = mPurShield = 0;
    }
}
