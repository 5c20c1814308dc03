using Tessaway.Engine.Scenes;
using Tessaway.Game.RunControl;

namespace Tessaway.Game.Runner.Autopilot;

/// <summary>
/// Lets the autopilot collect: when no danger calls for a lane change, it looks at the coins and
/// pickups on the track ahead and moves one lane towards the richer lane, if that lane stays clear.
/// Allocates nothing.
/// </summary>
public sealed class CoinSeeker
{
    /// <summary>How far ahead coins and pickups count.</summary>
    public const float Reach = 45f;

    /// <summary>Coins nearer than this are already the lane's or out of reach of a change.</summary>
    public const float Nearest = 4f;

    /// <summary>Coins above this height are out of reach from the ground (the flight trail, high arcs).</summary>
    public const float ReachableHeight = 4f;

    /// <summary>What a pickup or a letter is worth against one coin.</summary>
    public const int PickupWorth = 12;

    /// <summary>The lane aimed for must stay clear this many rows beyond the change.</summary>
    public const int ClearRows = 30;

    private const int Lanes = 3;
    private readonly int[] _worth = new int[Lanes];

    /// <summary>The lane change (-1, 0 or +1) towards more coins for <paramref name="walker"/>, or 0 when its lane is as rich or the way is not safe.</summary>
    public int Seek(BezierWalkerWithSpeed walker, LanePlanner planner)
    {
        var track = TrackManager._instance;
        if (track is null || walker.mFlying)
        {
            return 0;
        }

        Array.Clear(_worth);
        var coins = track.coinList;
        for (var i = 0; i < coins.Count; i++)
        {
            Count(walker, coins[i], 1);
        }

        var spawned = track.SpawnedObjects.Transform;
        for (var i = 0; i < spawned.ChildCount; i++)
        {
            var child = spawned.GetChild(i).SceneObject;
            if (child.CompareTag("powerup") || child.CompareTag("word"))
            {
                Count(walker, child, PickupWorth);
            }
        }

        var lane = walker.m_CurrentLane;
        var best = 0;
        var bestWorth = _worth[lane];
        for (var direction = -1; direction <= 1; direction += 2)
        {
            var target = lane + direction;
            if (target < 0 || target >= Lanes)
            {
                continue;
            }

            // A lane two over counts towards the step that leads to it.
            var worth = _worth[target] + (target + direction is >= 0 and < Lanes ? _worth[target + direction] / 2 : 0);
            if (worth > bestWorth && planner.IsSafeChange(lane, direction, ClearRows))
            {
                best = direction;
                bestWorth = worth;
            }
        }

        return best;
    }

    // Adds the worth of one active object ahead to the lane it stands in.
    private void Count(BezierWalkerWithSpeed walker, SceneObject item, int worth)
    {
        if (!item.ActiveSelf || item.IsDestroyPending)
        {
            return;
        }

        var local = walker.Transform.InverseTransformPoint(item.Transform.Position);
        if (local.Z < Nearest || local.Z > Reach || local.Y > ReachableHeight)
        {
            return;
        }

        var across = local.X + walker.offSet.X;
        var lane = (int)MathF.Round((across / walker.laneOffset) + 1f);
        if (lane >= 0 && lane < Lanes)
        {
            _worth[lane] += worth;
        }
    }
}
