using Tessaway.Engine.Animation;
using Tessaway.Engine.Mathematics;
using Tessaway.Engine.Scenes;
using Tessaway.Game.Frontend;
using Tessaway.Game.PowerUps;
using Tessaway.Game.RunControl;
using Tessaway.Game.Scene.Models;

namespace Tessaway.Game.Runner.Coins;

/// <summary>
/// On every coin: it spins, and while the magnet runs it flies to the runner once the runner is
/// within reach. Its two faces part for double coins.
/// </summary>
public sealed class blindRotate : Component
{
    /// <summary>Degrees a coin turns per second about its vertical axis.</summary>
    public const float SpinSpeed = 50f;

    /// <summary>A coin this close to the runner, measured level with the coin, starts flying to it.</summary>
    public const float MagnetReach = 7f;

    /// <summary>A coin further than this from the runner can be attracted again.</summary>
    public const float MagnetRelease = 12f;

    /// <summary>How fast an attracted coin flies, units per second.</summary>
    public const float FlySpeed = 25f;

    /// <summary>An attracted coin this close to its target is gone.</summary>
    public const float ArrivedDistance = 0.3f;

    /// <summary>Where the faces stand apart (double coins) and together.</summary>
    public static readonly Vector3 Coin1Apart = new(-0.25f, 0.5f, 0f), Coin2Apart = new(0.25f, 0.5f, 0f), FacesTogether = new(0f, 0.5f, 0f);

    // The runner's centre is this far above its feet.
    private static readonly Vector3 RunnerCentre = new(0f, 0.5f, 0f);

    /// <summary>The coin's placement.</summary>
    public Transform? rTransform;

    /// <summary>The coin's plain face.</summary>
    public SceneObject? coin1;

    /// <summary>The coin's second face, shown only while coins count double.</summary>
    public SceneObject? coin2;

    /// <summary>The coin's own animation player (the split clips).</summary>
    public ClipPlayer? anim;

    /// <summary>The coin has started flying to the runner and has not been more than 12 away since.</summary>
    public bool inRange;

    // The magnet flight in progress; deactivating the coin ends it.
    private bool _flying;

    // The frame's turn for the last frame time seen: frames of equal length turn by the same
    // quaternion, so it is worked out again only when the frame time changes.
    private int _spinTimeBits;
    private bool _spinKnown;
    private Quaternion _spinTurn;

    /// <summary>Finds the coin's placement, its faces and its animation player.</summary>
    /// <remarks>Runs when the coin is first active (pooled coins are made active, then parked).</remarks>
    protected override void OnCreate()
    {
        rTransform = Transform;
        coin1 ??= Transform.Find("coin1")?.SceneObject;
        coin2 ??= Transform.Find("coin2")?.SceneObject;
        anim ??= SceneObject.GetComponent<ClipPlayer>();
    }

    /// <summary>Ends a magnet flight: a coin back from the pool starts still.</summary>
    /// <remarks>Runs whenever the coin is deactivated (collected, swept or reset).</remarks>
    protected override void OnDisabled()
    {
        _flying = false;
        inRange = false;
    }

    /// <summary>Spins the coin, and with the magnet on attracts it or flies it on towards the runner.</summary>
    /// <remarks>Runs every frame the coin is active; allocates nothing.</remarks>
    protected override void OnFrame()
    {
        var dt = Clock.DeltaTime;
        var runner = TrackManager._instance?.playerScript;
        if (runner is not null && MagnetOn())
        {
            var target = runner.Transform.Position + RunnerCentre;
            var position = Transform.Position;
            var d = Vector3.Distance(position, new Vector3(target.X, position.Y, target.Z));
            if (d <= MagnetReach && !inRange)
            {
                inRange = true;
                moveToPlayer();
            }

            if (d > MagnetRelease)
            {
                inRange = false;
            }
        }

        if (_flying && runner is not null)
        {
            FlyTowards(runner.Transform.Position + RunnerCentre, dt);
        }

        Spin(dt);
    }

    /// <summary>Starts the magnet flight: each frame the coin flies at 25 units a second to the runner's centre, and is gone once within 0.3.</summary>
    /// <remarks>The runner's trigger normally collects it on the way. The flight is a state of the coin rather than a routine, so it allocates nothing.</remarks>
    public void moveToPlayer() => _flying = true;

    /// <summary>Shows the coin double (<paramref name="ON"/>) or single: animated on an active coin, set at once on a parked one.</summary>
    public void Split(bool ON)
    {
        if (SceneObject.ActiveInHierarchy && anim is not null)
        {
            anim.Play(ON ? CoinSplit.SplitAnim : CoinSplit.SplitBack);
            return;
        }

        // The clip is wound to its end, so a split left half-played cannot move the faces back when
        // the coin is next shown.
        if (anim is not null && anim.Play(ON ? CoinSplit.SplitAnim : CoinSplit.SplitBack) && anim.Current is { } clip)
        {
            clip.NormalizedTime = 1f;
        }

        coin2?.SetActive(ON);
        if (coin1 is not null)
        {
            coin1.Transform.LocalPosition = ON ? Coin1Apart : FacesTogether;
        }

        if (coin2 is not null)
        {
            coin2.Transform.LocalPosition = ON ? Coin2Apart : FacesTogether;
        }
    }

    // Turns the coin about its own vertical axis, exactly as Transform.Rotate would.
    private void Spin(float dt)
    {
        var bits = BitConverter.SingleToInt32Bits(dt);
        if (!_spinKnown || bits != _spinTimeBits)
        {
            _spinKnown = true;
            _spinTimeBits = bits;
            _spinTurn = Rotations.Euler(new Vector3(0f, SpinSpeed * dt, 0f));
        }

        var transform = Transform;
        transform.LocalRotation = transform.LocalRotation * _spinTurn;
    }

    private static bool MagnetOn() =>
        uimanager.instance?.powerupArray is { Length: > 0 } records && records[(int)POWERUPTYPE.MAGNET].isActivated;

    private void FlyTowards(Vector3 target, float dt)
    {
        var position = Transform.Position;
        var toTarget = target - position;
        var distance = toTarget.Length();
        if (distance <= ArrivedDistance)
        {
            SceneObject.SetActive(false);
            return;
        }

        Transform.Position = position + (toTarget / distance * MathF.Min(FlySpeed * dt, distance));
    }
}
