using System.Globalization;
using Tessaway.Engine.Animation;
using Tessaway.Engine.Input;
using Tessaway.Engine.Mathematics;
using Tessaway.Engine.Routines;
using Tessaway.Engine.Scenes;
using Tessaway.Game.Audio;
using Tessaway.Game.Missions;
using Tessaway.Game.PowerUps;
using Tessaway.Game.Profile;
using Tessaway.Game.RunControl;

namespace Tessaway.Game.Frontend;

public sealed partial class uimanager
{
    /// <summary>The runner's idle state, played when a paused run goes home.</summary>
    public const string RunnerIdleState = "idle";

    /// <summary>The state the resume count plays.</summary>
    public const string ResumeCountState = "count";

    /// <summary>The home screen's runner idles until the intro ends; the loading bar has filled by then.</summary>
    public bool LoadingDone { get; private set; }

    // The application went to the background while the run could not be paused yet.
    private bool _pauseWhenAllowed;

    /// <summary>Starts the loading screen and the way to the home screen.</summary>
    /// <remarks>Runs before the first frame, after every object of the scene has been created.</remarks>
    protected override void OnStart() => StartRoutine(StartUp());

    /// <summary>Tests the back key, and the desktop's pause key and the gamepad's Start (the pause and resume buttons); pauses a run left in the background once it may be paused.</summary>
    /// <remarks>Runs every frame, in every state.</remarks>
    protected override void OnFrame()
    {
        if (_pauseWhenAllowed && PauseAllowed(pause: true))
        {
            _pauseWhenAllowed = false;
            Pause(true);
        }

        if (Input.BackPressed && !Host.AdsManagerInfo.BreakCovers)
        {
            BackKey();
        }
        else if (Controls.ControlBindings.WasPressed(Input, Controls.RunAction.Pause))
        {
            Pause(!Shown(pauseMenu));
        }
    }

    /// <summary>A run sent to the background pauses.</summary>
    /// <remarks>Runs when the application loses or regains the foreground.</remarks>
    protected override void OnApplicationPause(bool paused)
    {
        // During the intro, the tutorial, a zone change or a continue the run cannot pause yet: a
        // window left meanwhile pauses as soon as it can, unless the player is back first.
        _pauseWhenAllowed = paused && !PauseAllowed(pause: true);
        if (paused)
        {
            Pause(true);
        }
    }

    /// <summary>The loading screen: waits for the story, fills the bar at most one second's worth per second, then the home screen.</summary>
    public IEnumerator<Wait> StartUp()
    {
        if (TrackManager._instance is { } track)
        {
            track._gameState = GameState.HOME;
        }

        Settings.ApplyStoredSettings();
        Show(header, false);
        Show(mainMenu, false);
        Show(pauseMenu, false);
        Show(preGameOveMenu, false);
        Show(gameoverMenu, false);
        Show(lodingMenu, true);

        while (DataManager.instance?.storyPnl is { ActiveSelf: true })
        {
            yield return Wait.NextFrame;
        }

        var fill = 0f;
        SetFill(loadingBar, fill);
        while (fill < 1f)
        {
            var target = (TrackManager._instance?.progress ?? 100f) / 100f;
            fill = Maths.MoveTowards(fill, target, Clock.DeltaTime);
            SetFill(loadingBar, fill);
            if (fill < 1f)
            {
                yield return Wait.NextFrame;
            }
        }

        yield return Wait.ForSeconds(0.5f);
        UpdateHeader();
        FillUpgradeLabels();
        // Shader parameters are set by name ("_powerstrength"), so m_powerstrength has no identifier to look up.
        if (TrackManager._instance is { strightPathList.Count: > 0 } chain)
        {
            chain.strightPathList[0].MakeMapVisible(false);
        }

        Show(lodingMenu, false);
        Show(mainMenu, true);
        Show(header, true);
        LoadingDone = true;
        Host.AdsScripts.Reward.OfferIfWaiting();
        CountDaysPlayed();
        ScheduleReminder();
    }

    /// <summary>The back key: pause a run or resume it from the pause panel, close the top panel, or give up the continue; nothing while the gift-box screen is up.</summary>
    public void BackKey()
    {
        // A box being opened (after a run, or in the vault once its keys are paid) is opened to the end.
        if (Shown(giftboxMenu) || Shown(vaultMenu?.GetComponent<GiftBoxCntrl>()?.BoxMenu) || ControlsPanel.instance?.Back() == true)
        {
            return;
        }

        var state = TrackManager.gameState;
        if (state == GameState.PLAYING)
        {
            Pause(true);
        }
        else if (state == GameState.PAUSE && Shown(pauseMenu))
        {
            Pause(false);
        }
        else if (Shown(storePnl))
        {
            CloseStorePanel();
        }
        else if (state == GameState.PREGAMEOVER)
        {
            GameOver(false);
        }
        else if (HideFirstShown(lessCoinMenu, settingsPnl, leaderboardpanel, missionPnl))
        {
        }
        else if (Shown(shopPnl))
        {
            shop?.CloseShop();
        }
        else if (Shown(characterspanel))
        {
            Show(characterspanel, false);
            Show(chCam?.SceneObject, false);
        }
        else if (Shown(vaultMenu))
        {
            Show(vaultMenu, false);
        }
        else if (Shown(dailyChallengeMenu))
        {
            Show(dailyChallengeMenu, false);
        }
    }

    /// <summary>The home screen's play button: the intro plays, and its end event starts the run.</summary>
    public void IntroPlay(ClipPlayer? intro)
    {
        if (TrackManager.gameState != GameState.HOME || !LoadingDone || intro is { IsPlaying: true })
        {
            return;
        }

        ButtonClick();
        Show(header, false);
        Show(mainMenu, false);
        if (intro is not null)
        {
            intro.SceneObject.SetActive(true);
            intro.Play();
        }
        else
        {
            Play();
        }

        TrackManager._instance?.playerScript?.anim?.SetBool("idlexit", true);
    }

    /// <summary>Starts the run: missions set up, the runner off (PLAYING), one more game played, no gift boxes to open yet.</summary>
    public void Play()
    {
        MissionManager.instance?.SetMissionValues();
        TrackManager._instance?.playerScript?.Play();
        if (DataManager.instance is { } profile)
        {
            profile.GamesPlayedOL += 1;
        }

        GIftBoxOPen.rewardCount = 0;

        // The HUD comes up with the run (the camera's pull-in follows at once).
        Show(inGameMenu, true);
    }

    /// <summary>Pauses or resumes the run; ignored during the tutorial, the intro, and when pausing outside a run.</summary>
    public void Pause(bool pause)
    {
        var track = TrackManager._instance;
        if (track is null || !PauseAllowed(pause))
        {
            return;
        }

        ButtonClick();
        Show(header, pause);
        if (enemyAnim is not null)
        {
            enemyAnim.Enabled = pause;
        }

        Show(pauseMenu, pause);
        if (pause)
        {
            track._gameState = GameState.PAUSE;
            MissionManager.instance?.OnPausePnlAppear();
            return;
        }

        Show(resumeMenu, true);
        resumeMenu?.GetComponent<Animator>()?.Play(ResumeCountState);
    }

    // Pausing needs a run past its intro shot, with the tutorial played and the state PLAYING;
    // resuming needs the pause panel up.
    private bool PauseAllowed(bool pause) =>
        TrackManager._instance is { tutorialPld: true }
        && camCntrl?.introScene is not { ActiveSelf: true }
        && (pause ? TrackManager.gameState == GameState.PLAYING : Shown(pauseMenu));

    /// <summary>The pause panel's home button: the run is scored and the game-over screen shown.</summary>
    public void PauseToHome()
    {
        ButtonClick();
        Show(pauseMenu, false);
        GameOver(true);
        if (TrackManager._instance?.playerScript?.anim is { } runnerAnim)
        {
            runnerAnim.Enabled = true;
            runnerAnim.Play(RunnerIdleState);
        }
    }

    /// <summary>Counts one collected coin (two while double coins is on) into the run's total.</summary>
    public void UpdateCoin()
    {
        SfxManager.instance?.PlayCoinSound();
        MissionManager.instance?.CoinTrigger();
        coinsCltd += powerupArray[(int)POWERUPTYPE.DOUBLETHECOIN].isActivated ? 2 : 1;
        coinsPicked++;
        SetNumber(inGameCoinTxt, coinsCltd);
    }

    /// <summary>Refreshes the header's coin and key totals, and the home screen's best score, from the profile.</summary>
    public void UpdateHeader()
    {
        if (DataManager.instance is { } profile)
        {
            SetNumber(hedrCoinTxt, profile.Coins);
            SetNumber(hedrKeyTxt, profile.Keys);
        }

        ShowBestScore();
    }

    /// <summary>The game-over screen's restart: a new run at once, with the chaser behind the runner.</summary>
    public void Restart()
    {
        if (TrackManager.gameState != GameState.GAMEOVER)
        {
            return;
        }

        ButtonClick();
        coinsCltd = 0;
        PlayClip(doubleItCoinIcon, CoinsIdleClip);
        Show(gameoverMenu, false);
        Show(header, false);
        Show(gameOverMesh?.Parent?.SceneObject, false);
        SetText(inGameCoinTxt, "0");
        Play();
        TrackManager._instance?.playerScript?.anim?.Play("backrun");
        StartChase();
    }

    /// <summary>The game-over screen's home button.</summary>
    public void Home()
    {
        ButtonClick();
        Show(gameOverMesh?.Parent?.SceneObject, false);
        PlayClip(doubleItCoinIcon, CoinsIdleClip);
        Show(gameoverMenu, false);
        ShowBestScore();
        Show(mainMenu, true);
        coinsCltd = 0;
        SetText(inGameCoinTxt, "0");
        if (TrackManager._instance is { } track)
        {
            track._gameState = GameState.HOME;
        }
    }

    // The home screen's "BEST" is the profile's high score.
    internal void ShowBestScore() => bestScoreTxt.Set(DataManager.instance?.HighScore ?? 0);

    // A day's first start counts one more day played.
    private void CountDaysPlayed()
    {
        if (DataManager.instance is not { } profile || profile.lastPlayedDate.Length == 0)
        {
            return;
        }

        var today = Scene.Services.WallClock.Now;
        if (!StoredDate.TryParse(profile.lastPlayedDate, out var last))
        {
            // Left as it is, a date in another form would stop the count for good; it was written on
            // an earlier start, most likely on another day, so this start counts as a new day and the
            // date is written afresh in the form read back.
            Log.Error("uimanager: the last-played date '" + profile.lastPlayedDate + "' cannot be read; counting today as a new day");
        }
        else if (last.Date == today.Date)
        {
            return;
        }

        profile.daysplayed += 1;
        profile.lastPlayedDate = StoredDate.Format(today);
    }

    // Each record's level and shop labels: the price while a level is left to buy, else "升级".
    private void FillUpgradeLabels()
    {
        if (DataManager.instance is not { } profile)
        {
            return;
        }

        for (var i = 0; i < powerupArray.Length; i++)
        {
            var record = powerupArray[i];
            var level = profile.GetPowUpNo(i);
            record.UpgradeNo = level;
            SetFill(record.upgradeFillImg, level / 6f);
            SetText(record.UpgradedVlue, (level * 1000).ToString(CultureInfo.InvariantCulture) + " /6000");
            SetText(record.upgradePrice, level < 6 ? (750 * (1 << level)).ToString(CultureInfo.InvariantCulture) : "升级");
        }
    }

    internal static bool Shown(SceneObject? panel) => panel is { ActiveSelf: true };

    internal static void Show(SceneObject? panel, bool show) => panel?.SetActive(show);

    private static bool HideFirstShown(params ReadOnlySpan<SceneObject?> panels)
    {
        foreach (var panel in panels)
        {
            if (Shown(panel))
            {
                panel!.SetActive(false);
                return true;
            }
        }

        return false;
    }
}
