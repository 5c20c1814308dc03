using System.Globalization;
using Tessaway.Engine.Animation;
using Tessaway.Engine.Rendering;
using Tessaway.Engine.Routines;
using Tessaway.Engine.Scenes;
using Tessaway.Game.Missions;
using Tessaway.Game.PowerUps;
using Tessaway.Game.Profile;
using Tessaway.Game.RunControl;
using Tessaway.Game.Runner;

namespace Tessaway.Game.Frontend;

public sealed partial class uimanager
{
    /// <summary>The highest upgrade level a timed power-up can be bought to.</summary>
    public const int MaxUpgradeLevel = 6;

    /// <summary>The price of the first upgrade level; each further level doubles it.</summary>
    public const int FirstUpgradePrice = 750;

    /// <summary>The shop's label once every upgrade level is bought.</summary>
    public const string UpgradedLabel = "升级";

    /// <summary>Coins picked up since the scene started, whatever they counted for.</summary>
    public int coinsPicked;

    /// <summary>The runner's character model, turned see-through by the shield; found on first use when the scene does not set it.</summary>
    public MainCharacter? chMesh;

    /// <summary>The power-up countdowns and effects.</summary>
    public PowerUpTimers PowerUps { get; }

    /// <summary>Pickups collected since the scene started, by <see cref="POWERUPTYPE"/> (the headless summary reports them).</summary>
    public int[] powerupsCollected => PowerUps.powerupsCollected;

    /// <summary>Handles one collected power-up kind (see <see cref="PowerUpTimers.PowerUpCollected"/>).</summary>
    public void PowerUpCollected(int powerupNo) => PowerUps.PowerUpCollected(powerupNo);

    /// <summary>The bicycle absorbed a hit: it ends and the run is saved (SAVEME).</summary>
    public void StopCycling() => PowerUps.StopCycling();

    /// <summary>Ends the bicycle, the pogo stick and double coins, each one that has been started since start-up (taking flight, changing zone).</summary>
    public void StopCyclingStickRu() => PowerUps.StopCyclingStickRu();

    /// <summary>Ends every timed power-up still running: a run takes none of them into the next, however it ends.</summary>
    public void EndPowerUps() => PowerUps.EndPowerUps();

    /// <summary>The mission multiplier: the runner scores <paramref name="mul"/> points a meter, plus the run's bought bonus, and the badge shows it.</summary>
    public void SetScoreMul(int mul)
    {
        if (TrackManager._instance?.playerScript is { } runner)
        {
            runner.scoreMul = mul + runner.boughtMul;
            mul = runner.scoreMul;
        }

        ShowScoreMul(mul);
    }

    /// <summary>Spends one head boost: the button goes, the chase ends and the head-start flash begins.</summary>
    public void TapHeadBoost(SceneObject? button)
    {
        // Only a run in play can take its head start, and only with a boost to spend.
        if (TrackManager.gameState != GameState.PLAYING || (DataManager.instance?.GetHeadBoost ?? 0) < 1)
        {
            return;
        }

        button?.SetActive(false);
        StopChase();
        if (TrackManager._instance is { } track)
        {
            track._gameState = GameState.FLASH;
        }

        if (DataManager.instance is { } profile)
        {
            profile.GetHeadBoost -= 1;
        }
    }

    /// <summary>Buys the next upgrade level of timed kind <paramref name="no"/> (750 coins, doubling each level) and refreshes its shop row.</summary>
    /// <remarks>At the top level only the label changes; without the coins the not-enough-coins panel opens and nothing is spent.</remarks>
    public void UpgradePowerUp(int no)
    {
        ButtonClick();
        var profile = DataManager.instance;
        if (profile is null || no < 0 || no >= powerupArray.Length)
        {
            return;
        }

        var record = powerupArray[no];
        var level = profile.GetPowUpNo(no);
        if (level > MaxUpgradeLevel - 1)
        {
            SetText(record.upgradePrice, UpgradedLabel);
            return;
        }

        var price = UpgradePrice(level);
        if (!profile.haveEnoughCoins(price))
        {
            ShowNotEnoughCoin(price);
            return;
        }

        PlayCoinParticle();
        SetNumber(hedrCoinTxt, profile.AddCoin(-price));
        PlayClip(hedrCoinobj, BumpClip);
        profile.UpdagradePowrup(no);
        level = profile.GetPowUpNo(no);
        record.UpgradeNo = level;
        SetFill(record.upgradeFillImg, level / (float)MaxUpgradeLevel);
        SetText(record.UpgradedVlue, (level * 1000).ToString(CultureInfo.InvariantCulture) + " /6000");
        SetText(record.upgradePrice, level > MaxUpgradeLevel - 1 ? UpgradedLabel : UpgradePrice(level).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The coin price of buying the level after <paramref name="level"/>.</summary>
    public static int UpgradePrice(int level) => FirstUpgradePrice << level;

    /// <summary>The score badge shows the factor followed by "X", with a bump.</summary>
    internal void ShowScoreMul(int factor)
    {
        if (scoreMul is null)
        {
            return;
        }

        scoreMul.text = factor.ToString(CultureInfo.InvariantCulture) + "X";
        PlayClip(scoreMul.SceneObject.GetComponentInParent<ClipPlayer>(), BumpClip);
    }


}
