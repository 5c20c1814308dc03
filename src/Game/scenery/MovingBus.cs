using Tessaway.Engine.Physics;
using Tessaway.Engine.Scenes;
using Tessaway.Game.RunControl;
using Tessaway.Game.Runner;

namespace Tessaway.Game.Scenery;

/// <summary>
/// A bus or car coming down the track: once the runner is within 70 it drives at the runner at 0.6 of
/// the runner's speed (only while both head the same way), carrying the coins on its roof.
/// </summary>
public sealed class MovingBus : Component
{
    /// <summary>Distance to the runner within which the vehicle drives.</summary>
    public const float Range = 70f;

    /// <summary>The vehicle's speed as a share of the runner's.</summary>
    public const float SpeedShare = 0.6f;

    /// <summary>The most coins one vehicle carries.</summary>
    public const int MaxCoins = 24;

    /// <summary>The runner's placement.</summary>
    public Transform? player_;

    /// <summary>Own placement.</summary>
    public Transform mTransform = null!;

    /// <summary>The runner.</summary>
    public BezierWalkerWithSpeed? playerScript;

    /// <summary>The coins riding on the vehicle, gathered when it starts; the first <see cref="CoinCount"/> are in use.</summary>
    public readonly Transform?[] coins = new Transform?[MaxCoins];

    /// <summary>Each riding coin's offset from the vehicle.</summary>
    public readonly Vector3[] offSet = new Vector3[MaxCoins];

    /// <summary>Centre of the coin box in the vehicle's own frame.</summary>
    public Vector3 boxOr = new(0f, 3.5f, 0f);

    /// <summary>Half sizes of the coin box.</summary>
    public Vector3 boxBoarder = new(1.2f, 1f, 5f);

    /// <summary>The coins have been gathered; cleared when the copy is placed again.</summary>
    public bool check;

    private readonly List<Volume> _found = new(MaxCoins * 2);

    /// <summary>How many entries of <see cref="coins"/> ride on the vehicle.</summary>
    public int CoinCount { get; private set; }

    /// <remarks>Finds its own placement and the runner once.</remarks>
    protected override void OnCreate() => mTransform = Transform;

    /// <remarks>A copy placed again from its pool gathers its coins afresh.</remarks>
    protected override void OnEnabled()
    {
        check = false;
        CoinCount = 0;
    }

    /// <remarks>Drives only while the run is being played.</remarks>
    protected override void OnFrame()
    {
        if (TrackManager.gameState != GameState.PLAYING)
        {
            return;
        }

        playerScript ??= RunnerFinder.Controller(Scene);
        player_ ??= playerScript?.Transform ?? RunnerFinder.Placement(Scene);
        if (player_ is null || Vector3.Distance(mTransform.Position, player_.Position) >= Range)
        {
            return;
        }

        if (!check)
        {
            check = true;
            WaitAndGetCoin();
        }

        if (RunnerFinder.MovesParallel(mTransform, player_))
        {
            var speed = playerScript?.m_Speed ?? 0f;
            mTransform.Position -= mTransform.Forward * (speed * SpeedShare * Clock.DeltaTime);
        }

        var position = mTransform.Position;
        for (var i = 0; i < CoinCount; i++)
        {
            // A coin picked up or swept away leaves the roof for good: its pool may place it elsewhere.
            if (coins[i] is { } coin && coin.SceneObject.ActiveInHierarchy)
            {
                coin.Position = position + offSet[i];
            }
            else
            {
                coins[i] = null;
            }
        }
    }

    /// <summary>Gathers the coins standing in the coin box and remembers where each stands on the vehicle.</summary>
    public void WaitAndGetCoin()
    {
        CoinCount = 0;
        _found.Clear();
        Physics.OverlapBox(mTransform.TransformPoint(boxOr), boxBoarder, mTransform.Rotation, Layers.All, _found);
        var position = mTransform.Position;
        for (var i = 0; i < _found.Count && CoinCount < MaxCoins; i++)
        {
            var coin = _found[i].SceneObject;
            if (!coin.CompareTag("coin") || Holds(coin.Transform))
            {
                continue;
            }

            coins[CoinCount] = coin.Transform;
            offSet[CoinCount] = coin.Transform.Position - position;
            CoinCount++;
        }

        _found.Clear();
    }

    private bool Holds(Transform coin)
    {
        for (var i = 0; i < CoinCount; i++)
        {
            if (coins[i] == coin)
            {
                return true;
            }
        }

        return false;
    }
}
