using Tessaway.Engine.Mathematics;
using Tessaway.Engine.Physics;
using Tessaway.Engine.Preferences;
using Tessaway.Engine.Routines;
using Tessaway.Engine.Scenes;
using Tessaway.Game.Audio;
using Tessaway.Game.Host;
using Tessaway.Game.Missions;
using Tessaway.Game.PowerUps;
using Tessaway.Game.Profile;
using Tessaway.Game.RunControl;

namespace Tessaway.Game.Frontend;

/// <summary>
/// The run's end: the continue offer after a crash with its five-second ring, the chaser walking up to
/// the fallen runner, the continue paid in keys or by a video, and the summary that banks the coins.
/// </summary>
/// <remarks>The routines run on the front end that owns this, so they stop with its scene.</remarks>
public sealed class RunEndFlow
{
    private readonly uimanager _ui;

    /// <summary>Makes the run end of one front end.</summary>
    public RunEndFlow(uimanager ui) => _ui = ui;

    /// <summary>How long the runner's fall (its death animation) lasts before the continue ring starts, in seconds.</summary>
    public float fallSeconds = 1.2f;

    // What can stand in the chaser's way: anything the queries see but the ground it walks on.
    private static readonly int SpotMask = Layers.DefaultQueryMask & ~Layers.Mask(Layers.Ground);

    private readonly List<Volume> _nearby = new(16);
    private Routine? _catch;
    private Routine? _fall;

    /// <summary>The key cost of the next continue: 1, 2, 4... doubling with every continue of the run.</summary>
    public int ContinueCost => (int)MathF.Pow(2f, _ui.deathCount);

    /// <summary>After a crash: the continue offer, and the chaser walking up to the fallen runner.</summary>
    /// <remarks>Called by the collision handler right after it has set PREGAMEOVER.</remarks>
    public void PreGameOver()
    {
        uimanager.SetFill(_ui.CountDownFiller, 1f);
        SetDigit(0);
        uimanager.Show(_ui.preGameOveMenu, true);
        uimanager.SetNumber(_ui.pGKeyTxt, DataManager.instance?.Keys ?? 0);
        uimanager.SetNumber(_ui.keysTxtPGo, ContinueCost);
        _ui.inChase = false;
        var runner = TrackManager._instance?.playerScript;
        runner?.CloseTutorialPromptUnanswered();
        if (runner is not null && !runner.railRun)
        {
            _ui.StopRoutine(_catch);
            _catch = _ui.StartRoutine(EnterDie());
        }

        uimanager.Show(_ui.btnContinue, AdsManager_Mediation.Instance?._videoAvailable() == true);

        // The ring starts when the fall ends; a fall animation with its own end event starts it the same way.
        _ui.StopRoutine(_fall);
        _fall = _ui.StartRoutine(FallThenCountDown());
    }

    /// <summary>Starts the continue ring (the end of the runner's fall); a ring already running is kept.</summary>
    public void PlayCountDown()
    {
        if (TrackManager.gameState != GameState.PREGAMEOVER || _ui.lastRoutine is { IsRunning: true })
        {
            return;
        }

        _ui.lastRoutine = _ui.StartRoutine(CountDown());
    }

    /// <summary>The continue ring: empties in five seconds of play time, frozen while the store is open; empty ends the run.</summary>
    public IEnumerator<Wait> CountDown()
    {
        var fill = 1f;
        uimanager.SetFill(_ui.CountDownFiller, fill);
        while (true)
        {
            if (fill <= 0f)
            {
                GameOver(false);
                yield break;
            }

            fill -= 0.2f * _ui.Clock.DeltaTime;
            uimanager.SetFill(_ui.CountDownFiller, fill);
            SetDigit(fill >= 0.8f ? 0 : fill >= 0.6f ? 1 : fill >= 0.4f ? 2 : fill >= 0.2f ? 3 : 4);
            do
            {
                yield return Wait.NextFrame;
            }
            while (uimanager.Shown(_ui.storePnl));
        }
    }

    /// <summary>The chaser walks from behind up to the free spot beside the fallen runner, then turns to it.</summary>
    public IEnumerator<Wait> EnterDie()
    {
        var runner = TrackManager._instance?.playerScript;
        if (runner is null || _ui.EnemyTransform is null)
        {
            yield break;
        }

        var runnerTransform = runner.Transform;
        Vector3 start;
        if (_ui.chaseScene is not null)
        {
            _ui.StopRoutine(_ui.chaseScene);
            start = _ui.EnemyTransform.Position;
        }
        else
        {
            start = runnerTransform.TransformPoint(new Vector3(-1f, 0f, -5.5f));
        }

        var target = getEmptyPos(runnerTransform);
        _ui.ShowChaser(true);
        var progress = 0f;
        var camera = _ui.camCntrl?.tCamera;
        while (progress < 1f)
        {
            progress = MathF.Min(1f, progress + _ui.Clock.DeltaTime);
            _ui.EnemyTransform.Position = Vectors.Lerp(start, target, progress);
            if (camera is not null)
            {
                var local = camera.LocalPosition;
                camera.LocalPosition = new Vector3(local.X, local.Y, local.Z - (0.07f * progress));
            }

            yield return Wait.NextFrame;
        }

        _ui.enemyAnim?.SetBool("catch", true);
        var toRunner = runnerTransform.Position - _ui.EnemyTransform.Position;
        toRunner.Y = 0f;
        if (toRunner.LengthSquared() > 1e-6f)
        {
            _ui.EnemyTransform.Rotation = Rotations.LookRotation(Vector3.Normalize(toRunner));
        }
    }

    /// <summary>The free spot beside the runner for the chaser to stand on, at height 0.</summary>
    /// <remarks>The ground and the runner's own volumes do not count: the chaser walks on the one and up to the other.</remarks>
    public Vector3 getEmptyPos(Transform runner)
    {
        var left = runner.TransformPoint(new Vector3(-1f, 0f, -0.5f));
        if (IsFree(left, 1.5f, runner))
        {
            return new Vector3(left.X, 0f, left.Z);
        }

        var right = runner.TransformPoint(new Vector3(1f, 0f, -0.5f));
        if (IsFree(right, 0.5f, runner))
        {
            return new Vector3(right.X, 0f, right.Z);
        }

        var ahead = runner.TransformPoint(new Vector3(1f, 0f, 0.5f));
        return new Vector3(ahead.X, 0f, ahead.Z);
    }

    /// <summary>Continues the run, paid with keys, or free after a rewarded video.</summary>
    public void SaveMe(bool videoCmpltd)
    {
        if (TrackManager.gameState != GameState.PREGAMEOVER || TrackManager._instance is not { } track)
        {
            return;
        }

        uimanager.ButtonClick();
        uimanager.Show(_ui.gameoverMenu, false);
        uimanager.Show(_ui.header, false);
        var cost = ContinueCost;
        var profile = DataManager.instance;
        if (!videoCmpltd && (profile?.Keys ?? 0) < cost)
        {
            _ui.OpenStorePanel();
            return;
        }

        _ui.StopRoutine(_ui.lastRoutine);
        _ui.StopRoutine(_fall);
        track._SaveMe();
        uimanager.Show(_ui.preGameOveMenu, false);
        if (!videoCmpltd)
        {
            profile?.AddKey(-cost);
        }

        uimanager.SetNumber(_ui.hedrKeyTxt, profile?.Keys ?? 0);
        uimanager.PlayClip(_ui.hedrkeyobj, uimanager.BumpClip);
        _ui.deathCount += 1;
        _ui.continuesTaken += 1;
        _ui.PowerUps.PowerupOnOff(_ui.powerupArray[(int)POWERUPTYPE.SPOOKYMODE], (int)POWERUPTYPE.SPOOKYMODE, false);
        _ui.StopChase();
    }

    /// <summary>The continue-by-video button.</summary>
    public void WatchVideoToContinue()
    {
        uimanager.ButtonClick();
        AdsManager_Mediation.Instance?.ShowRewardAd(RewardVideoType.SaveMe);
    }

    /// <summary>Declines the continue: the run ends.</summary>
    public void CheckAd() => GameOver(false);

    /// <summary>Ends and scores the run: coins banked once, high score, then the gift-box screen or the summary.</summary>
    /// <param name="pause">True from the pause panel, where the state is PAUSE rather than PREGAMEOVER.</param>
    public void GameOver(bool pause)
    {
        if (TrackManager.gameState != GameState.PREGAMEOVER && !pause)
        {
            return;
        }

        // A run left from the pause panel never passes PREGAMEOVER, where the countdowns end themselves.
        _ui.EndPowerUps();
        AdsManagerInfo.Instance?.AddInsertScreenAds(null, null);
        uimanager.Show(_ui.doubleItBtn, AdsManager_Mediation.Instance?._videoAvailable() == true && _ui.coinsCltd > 0);
        SfxManager.instance?.PlayGameOver();
        if (TrackManager._instance?.playerScript is { } ran)
        {
            MissionManager.instance?.GameOver(_ui.coinsCltd, (int)ran.m_TotalWorldDistance, ran.m_Score);
        }

        UpdateTextValues();
        _ui.StopRoutine(_ui.lastRoutine);
        _ui.StopRoutine(_fall);
        _ui.StopRoutine(_catch);
        _ui.StopChase();
        uimanager.Show(_ui.header, true);
        uimanager.Show(_ui.preGameOveMenu, false);
        uimanager.Show(_ui.inGameMenu, false);
        uimanager.Show(GIftBoxOPen.rewardCount > 0 ? _ui.giftboxMenu : _ui.gameoverMenu, true);
        uimanager.Show(_ui.gameOverMesh?.Parent?.SceneObject, true);

        var score = TrackManager._instance?.playerScript?.m_Score ?? 0;
        var newHighScore = false;
        if (DataManager.instance is { } profile && score > profile.HighScore)
        {
            profile.HighScore = score;
            newHighScore = true;
        }

        uimanager.Show(_ui.HighScoreMenu, newHighScore);
        RanksPanel.RecordRunEnd(_ui);
        _ui.ShowBestScore();
        _ui.runsScored += 1;
        if (TrackManager._instance is { } track)
        {
            track._gameState = GameState.GAMEOVER;
        }

        // A disk that filled during the run: one more try to save the run's values, and the player
        // is told how many are still unsaved rather than losing them without a word.
        var unsaved = _ui.Scene.Preferences.RetryUnsaved();
        if (unsaved > 0)
        {
            _ui.StartRoutine(_ui.ShowInfo(ProfileFiles.UnsavedToast(unsaved), 0f));
        }
    }

    /// <summary>Fills the summary and banks the run's coins.</summary>
    public void UpdateTextValues()
    {
        uimanager.SetNumber(_ui.scoreOnGameOver, TrackManager._instance?.playerScript?.m_Score ?? 0);
        if (DataManager.instance is { } profile)
        {
            uimanager.SetNumber(_ui.hedrCoinTxt, profile.AddCoin(_ui.coinsCltd));
            uimanager.SetNumber(_ui.hedrKeyTxt, profile.Keys);
            _ui.coinsBanked += _ui.coinsCltd;
        }

        uimanager.SetNumber(_ui.coinOnGameOver, _ui.coinsCltd);
        _ui.deathCount = 0;
    }

    /// <summary>The double-the-coins button.</summary>
    public void WatchVideoToDoubleCoin()
    {
        uimanager.ButtonClick();
        AdsManager_Mediation.Instance?.ShowRewardAd(RewardVideoType.DoubleIt);
    }

    /// <summary>The video's reward: the run's coins are banked a second time and the summary counts up to double.</summary>
    /// <remarks>The button hides after use, so one run's coins are doubled once.</remarks>
    public void MakeDoubleTheCoin()
    {
        if (DataManager.instance is { } profile)
        {
            uimanager.SetNumber(_ui.hedrCoinTxt, profile.AddCoin(_ui.coinsCltd));
            _ui.coinsBanked += _ui.coinsCltd;
        }

        uimanager.Show(_ui.doubleItBtn, false);
        _ui.StartRoutine(doubleItTextUpdate(_ui.coinsCltd, 2 * _ui.coinsCltd, _ui.coinOnGameOver));
    }

    /// <summary>Counts a label from one value up to another in twenty steps, 0.02 seconds apart; small values jump at once.</summary>
    public IEnumerator<Wait> doubleItTextUpdate(int fromvalue, int tovalue, Engine.UI.Text? txt)
    {
        var from = fromvalue;
        if (from > 10)
        {
            var step = from / 20;
            for (var i = 0; i < 20; i++)
            {
                from += step;
                uimanager.SetNumber(txt, from);
                yield return Wait.ForSeconds(0.02f);
            }
        }

        uimanager.SetNumber(txt, tovalue);
        uimanager.PlayClip(_ui.doubleItCoinIcon, uimanager.CoinsDoubledClip);
    }

    private IEnumerator<Wait> FallThenCountDown()
    {
        yield return Wait.ForSeconds(fallSeconds);
        PlayCountDown();
    }

    private void SetDigit(int index)
    {
        if (_ui.CoundownImage is not null && (uint)index < (uint)_ui.countDownSprites.Length)
        {
            _ui.CoundownImage.sprite = _ui.countDownSprites[index];
        }
    }

    private bool IsFree(Vector3 groundPoint, float radius, Transform runner)
    {
        _nearby.Clear();
        _ui.Physics.OverlapSphere(new Vector3(groundPoint.X, 1f, groundPoint.Z), radius, SpotMask, _nearby);
        var free = true;
        foreach (var volume in _nearby)
        {
            if (!volume.Transform.IsChildOf(runner) && volume.SceneObject != _ui.EnemyTransform?.SceneObject)
            {
                free = false;
                break;
            }
        }

        _nearby.Clear();
        return free;
    }
}
