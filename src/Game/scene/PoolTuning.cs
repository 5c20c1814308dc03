using Tessaway.Engine.Resources;
using Tessaway.Game.Track;

namespace Tessaway.Game.Scene;

/// <summary>One obstacle pool in the scene data: its copies, and the loading bar's percentage as its building starts.</summary>
public sealed class PoolTuning
{
    /// <summary>The pool's <see cref="PoolKind"/> name.</summary>
    public string kind = string.Empty;

    /// <summary>Copies made at launch.</summary>
    public int copies;

    /// <summary>The loading percentage shown as this pool's building starts.</summary>
    public float progress;

    /// <summary>The pools of a scene without data, in build order.</summary>
    public static PoolTuning[] Defaults() =>
    [
        new() { kind = "Truck", copies = 7, progress = 0 },
        new() { kind = "BusIdle", copies = 20, progress = 5 },
        new() { kind = "busMove", copies = 10, progress = 10 },
        new() { kind = "carIdle", copies = 10, progress = 15 },
        new() { kind = "carMove", copies = 5, progress = 20 },
        new() { kind = "HudleJump", copies = 15, progress = 25 },
        new() { kind = "HudleDow", copies = 15, progress = 35 },
        new() { kind = "HudleTwoWay", copies = 7, progress = 45 },
        new() { kind = "Coin", copies = 120, progress = 50 },
        new() { kind = "Pole", copies = 15, progress = 65 },
        new() { kind = "BusThrible", copies = 4, progress = 70 },
        new() { kind = "BusFwd", copies = 8, progress = 75 },
    ];

    /// <summary>
    /// The copies and percentages by <see cref="PoolKind"/>, each checked against its range: 1 to 500
    /// copies (the coin pool at least 2, since one of its copies stays out of the circulation), 0 to 100
    /// percent. A kind the data leaves out, or names twice, keeps its default. The gate pool is as large as the triple buses'.
    /// </summary>
    public static (int[] Sizes, float[] Progress) Resolve(PoolTuning[]? pools, DataRangeCheck? check)
    {
        var defaults = Defaults();
        var count = Enum.GetValues<PoolKind>().Length;
        var sizes = new int[count];
        var progress = new float[count];
        var seen = new bool[count];
        for (var i = 0; i < defaults.Length; i++)
        {
            sizes[i] = defaults[i].copies;
            progress[i] = defaults[i].progress;
        }

        for (var i = 0; pools is not null && i < pools.Length; i++)
        {
            var entry = pools[i];
            var key = "pools[" + i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "]";
            if (entry is null || !Enum.TryParse<PoolKind>(entry.kind, out var kind) || kind == PoolKind.Gate || seen[(int)kind])
            {
                check?.Problem(key + ".kind '" + entry?.kind + "' is not a pool that can be tuned, or is named twice; it is ignored");
                continue;
            }

            var k = (int)kind;
            seen[k] = true;
            check?.Int(ref entry.copies, key + ".copies", kind == PoolKind.Coin ? 2 : 1, 500, sizes[k]);
            check?.Float(ref entry.progress, key + ".progress", 0f, 100f, progress[k]);
            sizes[k] = entry.copies;
            progress[k] = entry.progress;
        }

        var gate = (int)PoolKind.Gate;
        sizes[gate] = sizes[(int)PoolKind.BusThrible];
        progress[gate] = progress[(int)PoolKind.BusFwd];
        return (sizes, progress);
    }
}
