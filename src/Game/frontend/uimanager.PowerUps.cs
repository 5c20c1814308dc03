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
    /// <summary>The global shader parameter the shield's see-through look reads.</summary>
    public const string PowerStrength = "_powerstrength";

    /// <summary>The see-through strength while the shield holds steady, and after it ends.</summary>
    public const float SteadyPowerStrength = 0.8f;

    /// <summary>The shield flickers in its last seconds.</summary>
    public const float ShieldFlickerSeconds = 2f;

    /// <summary>Coins a gold bag adds.</summary>
    public const int GoldBagCoins = 150;

    /// <summary>The highest upgrade level a timed power-up can be bought to.</summary>
    public const int MaxUpgradeLevel = 6;

    /// <summary>The price of the first upgrade level; each further level doubles it.</summary>
    public const int FirstUpgradePrice = 750;

    /// <summary>The shop's label once every upgrade level is bought.</summary>
    public const string UpgradedLabel = "升级";

    // Seconds the "+150" text stays up after a gold bag.
    private const float FlyTextSeconds = 1.2f;

    /// <summary>Pickups collected since the scene started, by <see cref="POWERUPTYPE"/> (the headless summary reports them).</summary>
    public readonly int[] powerupsCollected = new int[10];

    /// <summary>Coins picked up since the scene started, whatever they counted for.</summary>
    public int coinsPicked;

    /// <summary>The runner's character model, turned see-through by the shield; found on first use when the scene does not set it.</summary>
    public MainCharacter? chMesh;

    private Routine? _flyTextRoutine;

    /// <summary>Handles one collected power-up kind (0 to 9); other values are ignored.</summary>
    /// <remarks>A timed kind that is already running starts its full duration again, with one countdown only.</remarks>
    public void PowerUpCollected(int powerupNo)
    {
        if (powerupNo < 0 || powerupNo >= powerupsCollected.Length)
        {
            return;
        }

        powerupsCollected[powerupNo]++;
        if (powerupNo <= (int)POWERUPTYPE.POGOSTICK)
        {
            if (powerupNo >= powerupArray.Length)
            {
                return;
            }

            ref var handle = ref CountdownOf(powerupNo);
            StopRoutine(handle);
            handle = StartRoutine(PowerupDown(powerupArray[powerupNo], powerupNo));
            switch ((POWERUPTYPE)powerupNo)
            {
                case POWERUPTYPE.MAGNET:
                    MissionManager.instance?.MagnetTrigger();
                    break;
                case POWERUPTYPE.SPOOKYMODE:
                    MissionManager.instance?.ShieldTrigger();
                    break;
                case POWERUPTYPE.BICYCLE:
                    StopChase();
                    break;
            }

            return;
        }

        var profile = DataManager.instance;
        switch ((POWERUPTYPE)powerupNo)
        {
            case POWERUPTYPE.GIFTBOX:
                if (profile is not null)
                {
                    profile.GiftBoxCount += 1;
                }

                GIftBoxOPen.rewardCount += 1;
                MissionManager.instance?.MysteryBoxTrigger();
                break;
            case POWERUPTYPE.key:
                if (profile is not null)
                {
                    SetNumber(hedrKeyTxt, profile.AddKey(1));
                }

                PlayClip(hedrkeyobj, BumpClip);
                MissionManager.instance?.KeyTrigger();
                break;
            case POWERUPTYPE.FLIGHT:
                PlrRepObjOf(POWERUPTYPE.BICYCLE)?.SetActive(false);
                PlrRepObjOf(POWERUPTYPE.POGOSTICK)?.SetActive(false);
                TrackManager._instance?.playerScript?.DoFly();
                MissionManager.instance?.JetPackTrigger();
                StopChase();
                break;
            case POWERUPTYPE.GOLDBAG:
                profile?.AddCoin(GoldBagCoins);
                if (flyTxt is not null)
                {
                    flyTxt.text = "+150";
                    flyTxt.SceneObject.SetActive(true);
                    StopRoutine(_flyTextRoutine);
                    _flyTextRoutine = StartRoutine(HideFlyText());
                }

                break;
        }
    }

    /// <summary>The countdown of timed kind <paramref name="no"/>: on, then once per frame the bar falls with scaled time until the duration is spent, then off.</summary>
    /// <remarks>
    /// A pause freezes it; a crash (PREGAMEOVER) or the home screen ends it within a frame; a record
    /// switched off by someone else ends it too. The caller starts it and keeps the handle.
    /// </remarks>
    public IEnumerator<Wait> PowerupDown(PowerUp p, int no)
    {
        PowerupOnOff(p, no, true);
        var total = p.time + (p.upgradeMul * p.UpgradeNo);
        var remaining = total;
        while (true)
        {
            if (remaining <= 0f || !p.isActivated)
            {
                PowerupOnOff(p, no, false);
                yield break;
            }

            if (TrackManager.gameState == GameState.PAUSE)
            {
                while (TrackManager.gameState is not (GameState.PLAYING or GameState.HOME))
                {
                    yield return Wait.NextFrame;
                }
            }

            if (TrackManager.gameState is GameState.PREGAMEOVER or GameState.HOME)
            {
                PowerupOnOff(p, no, false);
                yield break;
            }

            remaining -= Clock.DeltaTime;
            SetFill(p.fillImg, total > 0f ? remaining / total : 0f);
            if (no == (int)POWERUPTYPE.SPOOKYMODE && remaining < ShieldFlickerSeconds)
            {
                Scene.RenderSettings.SetGlobalFloat(PowerStrength, Random.Value());
            }

            yield return Wait.NextFrame;
        }
    }

    /// <summary>Switches the effects of timed kind <paramref name="no"/> on or off, with its HUD and runner visuals.</summary>
    public void PowerupOnOff(PowerUp p, int no, bool ON)
    {
        p.isActivated = ON;
        p.UIRepresentObj?.SetActive(ON);
        p.PlrRepObj?.SetActive(ON);
        var runner = TrackManager._instance?.playerScript;
        switch ((POWERUPTYPE)no)
        {
            case POWERUPTYPE.DOUBLETHECOIN:
                coinMul?.SetActive(ON);
                if (TrackManager._instance is { } track)
                {
                    track.StartRoutine(track.AnimateAllCoins(ON));
                }

                break;
            case POWERUPTYPE.DOUBLETHESCORE:
                if (runner is not null)
                {
                    runner.ScoreMulONOFF(ON);
                    ShowScoreMul(runner.scoreMul * runner.powMul);
                }

                break;
            case POWERUPTYPE.SPOOKYMODE:
                chMesh ??= runner?.model?.SceneObject.GetComponent<MainCharacter>();
                chMesh?._invisble(ON);
                if (camCntrl?.tCamera?.SceneObject.GetComponent<Camera>() is { } camera)
                {
                    camera.NearClip = ON ? 1f : 2f;
                }

                Scene.RenderSettings.SetGlobalFloat(PowerStrength, SteadyPowerStrength);
                break;
            case POWERUPTYPE.BICYCLE:
                runner?.DoCycling(ON);
                break;
            case POWERUPTYPE.POGOSTICK:
                runner?.anim?.SetBool("stickrun", ON);
                break;
        }
    }

    /// <summary>The bicycle absorbed a hit: it ends and the run is saved (SAVEME).</summary>
    public void StopCycling()
    {
        StopRoutine(cycleRoutine);
        PowerupOnOff(powerupArray[(int)POWERUPTYPE.BICYCLE], (int)POWERUPTYPE.BICYCLE, false);
        if (TrackManager._instance is { } track)
        {
            track._gameState = GameState.SAVEME;
        }
    }

    /// <summary>Ends the bicycle, the pogo stick and double coins, each one that has been started since start-up (taking flight, changing zone).</summary>
    public void StopCyclingStickRu()
    {
        EndEarly(POWERUPTYPE.BICYCLE);
        EndEarly(POWERUPTYPE.POGOSTICK);
        EndEarly(POWERUPTYPE.DOUBLETHECOIN);
    }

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

    /// <summary>Ends every timed power-up still running: a run takes none of them into the next, however it ends.</summary>
    public void EndPowerUps()
    {
        for (var no = 0; no <= (int)POWERUPTYPE.POGOSTICK && no < powerupArray.Length; no++)
        {
            StopRoutine(CountdownOf(no));
            if (powerupArray[no].isActivated)
            {
                PowerupOnOff(powerupArray[no], no, false);
            }
        }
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

    // The routine handle field of timed kind no.
    private ref Routine? CountdownOf(int no)
    {
        switch ((POWERUPTYPE)no)
        {
            case POWERUPTYPE.MAGNET: return ref magnet;
            case POWERUPTYPE.DOUBLETHECOIN: return ref coinRoutine;
            case POWERUPTYPE.DOUBLETHESCORE: return ref scoreRoutine;
            case POWERUPTYPE.SPOOKYMODE: return ref shieldRoutine;
            case POWERUPTYPE.BICYCLE: return ref cycleRoutine;
            default: return ref stickroutine;
        }
    }

    // A kind's countdown stopped before its time, and its effects switched off; nothing if none was ever started.
    private void EndEarly(POWERUPTYPE kind)
    {
        var no = (int)kind;
        var handle = CountdownOf(no);
        if (handle is null || no >= powerupArray.Length)
        {
            return;
        }

        StopRoutine(handle);
        PowerupOnOff(powerupArray[no], no, false);
    }

    private SceneObject? PlrRepObjOf(POWERUPTYPE kind) =>
        (int)kind < powerupArray.Length ? powerupArray[(int)kind].PlrRepObj : null;

    // The score badge shows the factor followed by "X", with a bump.
    private void ShowScoreMul(int factor)
    {
        if (scoreMul is null)
        {
            return;
        }

        scoreMul.text = factor.ToString(CultureInfo.InvariantCulture) + "X";
        PlayClip(scoreMul.SceneObject.GetComponentInParent<ClipPlayer>(), BumpClip);
    }

    private IEnumerator<Wait> HideFlyText()
    {
        yield return Wait.ForSeconds(FlyTextSeconds);
        flyTxt?.SceneObject.SetActive(false);
    }
}
