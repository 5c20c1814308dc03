using Tessaway.Engine.Mathematics;
using Tessaway.Engine.Physics;
using Tessaway.Engine.Routines;
using Tessaway.Engine.Scenes;
using Tessaway.Game.Audio;
using Tessaway.Game.Frontend;
using Tessaway.Game.Missions;
using Tessaway.Game.PowerUps;
using Tessaway.Game.RunControl;

namespace Tessaway.Game.Runner;

/// <summary>
/// Turns the runner's trigger contacts into their effects: coins, pickups and letters are collected,
/// obstacles make the runner stumble or crash, markers open tutorial prompts, end a flight or start
/// the zone change. The death scene starts here too.
/// </summary>
public sealed class PlayerCollisionCntrl : Component
{
    /// <summary>How far behind the runner the crash ray starts.</summary>
    public const float CrashRayBehind = 2f;

    /// <summary>The world height of the crash ray.</summary>
    public const float CrashRayHeight = 1.5f;

    /// <summary>How far the crash ray looks forward.</summary>
    public const float CrashRayLength = 3f;

    /// <summary>Vehicle sides only bounce a runner below this height.</summary>
    public const float ShipHeight = 5f;

    // How far beyond a collected thing the crash ray starts again.
    private const float PassThroughStep = 0.05f;

    /// <summary>A crashed runner is pulled back this far before the hit point.</summary>
    public const float PullBack = 1.5f;

    private Routine? _pullBack;

    /// <summary>The runner on the same object, found when first enabled.</summary>
    public BezierWalkerWithSpeed? playerScript;

    /// <summary>The tag of the last contact.</summary>
    public string s = string.Empty;

    /// <summary>The runner's own placement.</summary>
    public Transform? mTransform;

    /// <summary>The coin sparkle, replayed on every coin.</summary>
    public SceneObject? coinPrtCle;

    /// <summary>The pickup burst, replayed on every power-up pickup.</summary>
    public SceneObject? PowCol;

    /// <summary>The object whose volume started the last death scene (null for "lava" and chase deaths without one).</summary>
    public SceneObject? lastFatalHit;

    /// <summary>Finds the runner beside it.</summary>
    /// <remarks>Runs each time the runner's object is enabled; the runner is found once.</remarks>
    protected override void OnEnabled()
    {
        playerScript ??= SceneObject.GetComponent<BezierWalkerWithSpeed>();
        mTransform ??= Transform;
    }

    /// <summary>Hands each contact of the runner's volume to <see cref="OnContact"/>.</summary>
    /// <remarks>Runs in the physics step in which the runner's volume starts touching another.</remarks>
    protected override void OnTriggerContact(Volume other) => OnContact(other);

    /// <summary>Acts on a contact by the other volume's tag, first match only; only while PLAYING.</summary>
    public void OnContact(Volume other)
    {
        if (TrackManager.gameState != GameState.PLAYING || playerScript is null || mTransform is null)
        {
            return;
        }

        var found = other.SceneObject;
        s = found.Tag;
        switch (s)
        {
            case "coin":
                Replay(coinPrtCle);
                found.SetActive(false);
                uimanager.instance?.UpdateCoin();
                break;
            case "powerup":
                SfxManager.instance?.PlayPowerUp();
                var pickup = found.GetComponent<powerupCntrl>();
                if (pickup is not null)
                {
                    uimanager.instance?.PowerUpCollected((int)pickup.powerUpType);
                }

                MissionManager.instance?.PowerUpTrigger();
                Replay(PowCol);
                Scene.Destroy(found);
                break;
            case "word":
                SfxManager.instance?.PlayPowerUp();
                TrackManager._instance?.WordCollected();
                Scene.Destroy(found);
                break;
            case "die":
            case "die2":
                ObstacleHit(found);
                break;
            case "ship" when mTransform.Position.Y < ShipHeight:
                SideHit();
                break;
            case "tutr":
                playerScript.OnTutorialPlay();
                break;
            case "gldr":
                playerScript.StopFlying();
                Scene.Destroy(found);
                break;
            case "cave" when !playerScript.mFlying:
                found.SetActive(false);
                if (TrackManager._instance is { } track)
                {
                    track.OnTunnelEnter(true);
                }

                break;
            case "lava":
                lastFatalHit = found;
                PlayDeathScene(mTransform.Position);
                break;
        }
    }

    /// <summary>The death scene: the state goes to PREGAMEOVER at once, the death pose plays, the continue offer opens and the body is pulled back.</summary>
    /// <remarks><paramref name="lava"/> is kept for callers that mark a fall; nothing reads it.</remarks>
    public void PlayDeathScene(Vector3 hitPoint, bool lava = false)
    {
        SfxManager.instance?.PlayDeathSound();
        TrackManager.SetGameState(GameState.PREGAMEOVER);
        playerScript?.EnterDie();
        uimanager.instance?.PreGameOver();
        if (playerScript is { railRun: false } && mTransform is not null)
        {
            _pullBack = StartRoutine(movePlayer(hitPoint - (mTransform.Forward * PullBack)));
        }
    }

    /// <summary>Stops a pull-back still under way, so a run reset within its third of a second keeps the start pose.</summary>
    public void StopPullBack()
    {
        StopRoutine(_pullBack);
        _pullBack = null;
    }

    /// <summary>Pulls the runner to <paramref name="target"/> at height 1, easing out over about a third of a second.</summary>
    public IEnumerator<Wait> movePlayer(Vector3 target)
    {
        var runner = mTransform ?? Transform;
        target.Y = 1f;
        var progress = 0f;
        while (progress < 1f)
        {
            progress += 3f * Clock.DeltaTime;
            runner.Position = Vector3.Lerp(runner.Position, target, MathF.Min(progress, 1f));
            yield return Wait.NextFrame;
        }
    }

    // A deadly obstacle: nothing under the shield or in flight; the bicycle takes the hit; in a
    // chase it kills; otherwise the forward ray tells a head-on crash from a stumble.
    private void ObstacleHit(SceneObject obstacle)
    {
        var runner = playerScript!;
        var ui = uimanager.instance;
        if (IsActive(ui, POWERUPTYPE.SPOOKYMODE) || runner.mFlying)
        {
            return;
        }

        var position = mTransform!.Position;
        if (IsActive(ui, POWERUPTYPE.BICYCLE))
        {
            ui!.StopCycling();
        }
        else if (ui is { inChase: true })
        {
            lastFatalHit = obstacle;
            PlayDeathScene(position);
        }
        else
        {
            var forward = mTransform.Forward;
            var from = position - (forward * CrashRayBehind);
            from.Y = CrashRayHeight;
            if (CastForSolid(from, forward, out var hit))
            {
                lastFatalHit = hit.SceneObject;
                PlayDeathScene(hit.Point);
            }
            else
            {
                SfxManager.instance?.PlayUps();
                ui?.StartChase();
            }
        }

        ShakeCamera(ui);
    }

    // A vehicle's side: bounce back to the lane the runner came from and stumble.
    private void SideHit()
    {
        var ui = uimanager.instance;
        if (IsActive(ui, POWERUPTYPE.SPOOKYMODE))
        {
            return;
        }

        if (IsActive(ui, POWERUPTYPE.BICYCLE))
        {
            ui!.StopCycling();
        }

        SfxManager.instance?.PlayUps();
        playerScript!.BackToPrevLane();
        ui?.StartChase();
    }

    // The crash ray, looking past what is only collected or passed through (coins, pickups, letters,
    // markers): a coin floating ahead must not turn a graze into a crash.
    private bool CastForSolid(Vector3 from, Vector3 forward, out RaycastHit hit)
    {
        var remaining = CrashRayLength;
        for (var tries = 0; tries < 8; tries++)
        {
            if (!Physics.Raycast(from, forward, remaining, Layers.DefaultQueryMask, out hit))
            {
                return false;
            }

            if (!IsPassedThrough(hit.SceneObject))
            {
                return true;
            }

            var size = hit.Volume.WorldBounds.Size;
            var across = MathF.Abs(size.X * forward.X) + MathF.Abs(size.Y * forward.Y) + MathF.Abs(size.Z * forward.Z);
            var step = hit.Distance + across + PassThroughStep;
            from += forward * step;
            remaining -= step;
            if (remaining <= 0f)
            {
                return false;
            }
        }

        hit = default;
        return false;
    }

    private static bool IsPassedThrough(SceneObject found) =>
        found.CompareTag("coin") || found.CompareTag("powerup") || found.CompareTag("word")
        || found.CompareTag("tutr") || found.CompareTag("gldr") || found.CompareTag("cave");

    private static bool IsActive(uimanager? ui, POWERUPTYPE kind) =>
        ui is not null && (int)kind < ui.powerupArray.Length && ui.powerupArray[(int)kind].isActivated;

    private static void ShakeCamera(uimanager? ui)
    {
        var camera = ui?.camCntrl ?? TrackManager._instance?.cameraController;
        camera?.Shake();
    }

    // A one-shot effect plays again from its start when its object is switched on anew.
    private static void Replay(SceneObject? effect)
    {
        if (effect is null)
        {
            return;
        }

        effect.SetActive(false);
        effect.SetActive(true);
    }
}
