using Tessaway.Engine.Animation;
using Tessaway.Engine.Rendering;
using Tessaway.Engine.Routines;
using Tessaway.Engine.Scenes;
using Tessaway.Game.Frontend;
using Tessaway.Game.Missions;
using Tessaway.Game.Profile;
using Tessaway.Game.RunControl;
using Tessaway.Game.Runner;

namespace Tessaway.Game.PowerUps;

/// <summary>
/// The power-ups' countdowns and effects: a collected kind switched on, its bar falling with scaled
/// time, and off again; the kinds without a countdown (gift box, key, flight, gold bag) take effect at once.
/// </summary>
/// <remarks>The countdowns are routines of the front end that owns this, so they stop with its scene.</remarks>
public sealed class PowerUpTimers
{
    /// <summary>The global shader parameter the shield's see-through look reads.</summary>
    public const string PowerStrength = "_powerstrength";

    /// <summary>The see-through strength while the shield holds steady, and after it ends.</summary>
    public const float SteadyPowerStrength = 0.8f;

    /// <summary>The shield flickers in its last seconds.</summary>
    public const float ShieldFlickerSeconds = 2f;

    private int _goldBagCoins = 150;
    private string _goldBagText = "+150";

    // Seconds the gold bag's "+" text stays up.
    private const float FlyTextSeconds = 1.2f;

    /// <summary>Pickups collected since the scene started, by <see cref="POWERUPTYPE"/> (the headless summary reports them).</summary>
    public readonly int[] powerupsCollected = new int[10];

    private readonly uimanager _ui;

    // The countdowns' routine handles, by timed kind.
    private Routine? _magnet, _coinRoutine, _scoreRoutine, _shieldRoutine, _cycleRoutine, _stickroutine;
    private Routine? _flyTextRoutine;

    /// <summary>Coins a gold bag adds (150 unless the scene data says otherwise).</summary>
    public int GoldBagCoins
    {
        get => _goldBagCoins;
        set
        {
            _goldBagCoins = value;
            _goldBagText = "+" + value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Makes the countdowns of one front end; none runs until a pickup is collected.</summary>
    public PowerUpTimers(uimanager ui) => _ui = ui;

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
            if (powerupNo >= _ui.powerupArray.Length)
            {
                return;
            }

            ref var handle = ref CountdownOf(powerupNo);
            _ui.StopRoutine(handle);
            handle = _ui.StartRoutine(PowerupDown(_ui.powerupArray[powerupNo], powerupNo));
            switch ((POWERUPTYPE)powerupNo)
            {
                case POWERUPTYPE.MAGNET:
                    MissionManager.instance?.MagnetTrigger();
                    break;
                case POWERUPTYPE.SPOOKYMODE:
                    MissionManager.instance?.ShieldTrigger();
                    break;
                case POWERUPTYPE.BICYCLE:
                    _ui.StopChase();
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
                    uimanager.SetNumber(_ui.hedrKeyTxt, profile.AddKey(1));
                }

                uimanager.PlayClip(_ui.hedrkeyobj, uimanager.BumpClip);
                MissionManager.instance?.KeyTrigger();
                break;
            case POWERUPTYPE.FLIGHT:
                PlrRepObjOf(POWERUPTYPE.BICYCLE)?.SetActive(false);
                PlrRepObjOf(POWERUPTYPE.POGOSTICK)?.SetActive(false);
                TrackManager._instance?.playerScript?.DoFly();
                MissionManager.instance?.JetPackTrigger();
                _ui.StopChase();
                break;
            case POWERUPTYPE.GOLDBAG:
                profile?.AddCoin(_goldBagCoins);
                if (_ui.flyTxt is not null)
                {
                    _ui.flyTxt.text = _goldBagText;
                    _ui.flyTxt.SceneObject.SetActive(true);
                    _ui.StopRoutine(_flyTextRoutine);
                    _flyTextRoutine = _ui.StartRoutine(HideFlyText());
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

            remaining -= _ui.Clock.DeltaTime;
            uimanager.SetFill(p.fillImg, total > 0f ? remaining / total : 0f);
            if (no == (int)POWERUPTYPE.SPOOKYMODE && remaining < ShieldFlickerSeconds)
            {
                _ui.Scene.RenderSettings.SetGlobalFloat(PowerStrength, _ui.Random.Value());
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
                _ui.coinMul?.SetActive(ON);
                if (TrackManager._instance is { } track)
                {
                    track.StartRoutine(track.AnimateAllCoins(ON));
                }

                break;
            case POWERUPTYPE.DOUBLETHESCORE:
                if (runner is not null)
                {
                    runner.ScoreMulONOFF(ON);
                    _ui.ShowScoreMul(runner.scoreMul * runner.powMul);
                }

                break;
            case POWERUPTYPE.SPOOKYMODE:
                _ui.chMesh ??= runner?.model?.SceneObject.GetComponent<MainCharacter>();
                _ui.chMesh?._invisble(ON);
                if (_ui.camCntrl?.tCamera?.SceneObject.GetComponent<Camera>() is { } camera)
                {
                    camera.NearClip = ON ? 1f : 2f;
                }

                _ui.Scene.RenderSettings.SetGlobalFloat(PowerStrength, SteadyPowerStrength);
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
        _ui.StopRoutine(_cycleRoutine);
        PowerupOnOff(_ui.powerupArray[(int)POWERUPTYPE.BICYCLE], (int)POWERUPTYPE.BICYCLE, false);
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

    /// <summary>Ends every timed power-up still running: a run takes none of them into the next, however it ends.</summary>
    public void EndPowerUps()
    {
        for (var no = 0; no <= (int)POWERUPTYPE.POGOSTICK && no < _ui.powerupArray.Length; no++)
        {
            _ui.StopRoutine(CountdownOf(no));
            if (_ui.powerupArray[no].isActivated)
            {
                PowerupOnOff(_ui.powerupArray[no], no, false);
            }
        }
    }

    /// <summary>The countdown started last for timed <paramref name="kind"/>, or null.</summary>
    public Routine? Countdown(POWERUPTYPE kind) => CountdownOf((int)kind);

    // The routine handle field of timed kind no.
    private ref Routine? CountdownOf(int no)
    {
        switch ((POWERUPTYPE)no)
        {
            case POWERUPTYPE.MAGNET: return ref _magnet;
            case POWERUPTYPE.DOUBLETHECOIN: return ref _coinRoutine;
            case POWERUPTYPE.DOUBLETHESCORE: return ref _scoreRoutine;
            case POWERUPTYPE.SPOOKYMODE: return ref _shieldRoutine;
            case POWERUPTYPE.BICYCLE: return ref _cycleRoutine;
            default: return ref _stickroutine;
        }
    }

    // A kind's countdown stopped before its time, and its effects switched off; nothing if none was ever started.
    private void EndEarly(POWERUPTYPE kind)
    {
        var no = (int)kind;
        var handle = CountdownOf(no);
        if (handle is null || no >= _ui.powerupArray.Length)
        {
            return;
        }

        _ui.StopRoutine(handle);
        PowerupOnOff(_ui.powerupArray[no], no, false);
    }

    private SceneObject? PlrRepObjOf(POWERUPTYPE kind) =>
        (int)kind < _ui.powerupArray.Length ? _ui.powerupArray[(int)kind].PlrRepObj : null;

    private IEnumerator<Wait> HideFlyText()
    {
        yield return Wait.ForSeconds(FlyTextSeconds);
        _ui.flyTxt?.SceneObject.SetActive(false);
    }
}
