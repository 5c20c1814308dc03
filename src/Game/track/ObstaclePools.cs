using Tessaway.Engine.Mathematics;
using Tessaway.Engine.Resources;
using Tessaway.Engine.Routines;
using Tessaway.Engine.Scenes;
using Tessaway.Game.RunControl;
using Tessaway.Game.Scenery;

namespace Tessaway.Game.Track;

/// <summary>
/// The table of obstacle pools, one row per kind: every obstacle kind and the coin are made once at
/// launch and kept inactive; laying a map takes the next copy of a row, and the reset after a run
/// empties every row again. Each is done by one loop over the table.
/// </summary>
public sealed class ObstaclePools
{
    /// <summary>The pools whose copies change their look with the zone, in the order they change (each change draws from the random source).</summary>
    private static readonly PoolKind[] LookOrder =
    {
        PoolKind.BusIdle, PoolKind.busMove, PoolKind.HudleDow, PoolKind.HudleTwoWay, PoolKind.HudleJump, PoolKind.carIdle, PoolKind.carMove,
    };

    private readonly TrackManager _track;
    private readonly ObstaclePool[] _rows;

    // The forest animals laid this run, by template name: one the sweeper has switched off behind the
    // runner is laid again instead of a fresh copy. The reset destroys them with the rest of the run.
    private readonly Dictionary<string, List<SceneObject>> _animals = new(2, StringComparer.Ordinal);

    /// <summary>Makes the empty table; <paramref name="sizes"/> and <paramref name="progress"/> give each row's copies and loading percentage, by <see cref="PoolKind"/>.</summary>
    public ObstaclePools(TrackManager track, int[] sizes, float[] progress)
    {
        _track = track;
        _rows = new ObstaclePool[sizes.Length];
        for (var i = 0; i < _rows.Length; i++)
        {
            // The gate shares the triple bus's cursor, so its pool is exactly as large and sets no progress of its own.
            var kind = (PoolKind)i;
            _rows[i] = kind == PoolKind.Gate
                ? new ObstaclePool(kind, sizes[(int)PoolKind.BusThrible], null)
                : new ObstaclePool(kind, sizes[i], progress[i]);
        }

        // The animals' lists are made with the pools, so the first animal of a run makes none.
        _animals.Add(Scene.Models.ModelNames.Elephant, new List<SceneObject>(AnimalRoom));
        _animals.Add(Scene.Models.ModelNames.Rhino, new List<SceneObject>(AnimalRoom));
    }

    /// <summary>The rows of the table.</summary>
    public int Count => _rows.Length;

    /// <summary>The row of one kind.</summary>
    public ObstaclePool this[PoolKind kind] => _rows[(int)kind];

    /// <summary>The row at <paramref name="row"/> (a <see cref="PoolKind"/> value).</summary>
    public ObstaclePool this[int row] => _rows[row];

    /// <summary>The pooled coins.</summary>
    public List<SceneObject> Coins => _rows[(int)PoolKind.Coin].List;

    /// <summary>Builds every row in turn, its copies spread over physics steps by the host's step budget, raising the loading percentage as each row begins.</summary>
    public IEnumerator<Wait> Build()
    {
        for (var i = 0; i < _rows.Length; i++)
        {
            var row = _rows[i];
            if (row.Progress is { } progress)
            {
                _track.progress = progress;
            }

            yield return Wait.ForRoutine(_track.StartRoutine(BuildRow(row, TemplateOf(row.Kind))));
        }
    }

    /// <summary>The object to place for a map cell of <paramref name="type"/>: the next copy of its row, a forest animal (one passed, else an unlaid or a fresh one), or null.</summary>
    public SceneObject? Take(ObstracleType type)
    {
        var forest = _track.currentZone == TrackManager.ForestZone;
        return type switch
        {
            ObstracleType.Truck => Next(PoolKind.Truck),
            ObstracleType.BusIdle => Next(PoolKind.BusIdle),
            ObstracleType.busMove => forest ? SpawnAnimal(_track.elephant) : Rearmed(Next(PoolKind.busMove)),
            ObstracleType.carIdle => Next(PoolKind.carIdle),
            ObstracleType.carMove => forest ? SpawnAnimal(_track.rhino) : Rearmed(Next(PoolKind.carMove)),
            ObstracleType.HudleJump => Next(PoolKind.HudleJump),
            ObstracleType.HudleDow => Next(PoolKind.HudleDow),
            ObstracleType.HudleTwoWay => Next(PoolKind.HudleTwoWay),
            ObstracleType.Blocker => Next(PoolKind.Pole),
            ObstracleType.Gate => NextGate(),
            ObstracleType.BusFwd => Next(PoolKind.BusFwd),
            ObstracleType.BusThrible => Rearmed(Next(PoolKind.BusThrible)),
            _ => null,
        };
    }

    /// <summary>The next pooled coin, placed <paramref name="lateral"/> to the side and <paramref name="ahead"/> forward, and shown; 119 of the 120 circulate.</summary>
    public SceneObject? PlaceCoin(Vector3 position, Quaternion rotation, float lateral, float ahead)
    {
        var pool = _rows[(int)PoolKind.Coin];
        var coins = pool.List;
        if (coins.Count == 0)
        {
            return null;
        }

        if (pool.Cursor >= coins.Count)
        {
            pool.Cursor = 0;
        }

        var coin = coins[pool.Cursor];
        var placement = coin.Transform;
        placement.SetPositionAndRotation(position, rotation);
        var moved = position + (placement.Right * lateral);
        if (ahead != 0f)
        {
            moved += placement.Forward * ahead;
        }

        placement.Position = moved;
        coin.SetActive(true);
        pool.Cursor++;
        if (pool.Cursor >= coins.Count - 1)
        {
            pool.Cursor = 0;
        }

        return coin;
    }

    /// <summary>Deactivates every copy of one row and puts its cursor back to 0.</summary>
    public static void Empty(ObstaclePool pool)
    {
        var copies = pool.List;
        for (var i = 0; i < copies.Count; i++)
        {
            copies[i].SetActive(false);
        }

        pool.Cursor = 0;
    }

    /// <summary>Empties every row, all at once.</summary>
    public void EmptyAll()
    {
        for (var i = 0; i < _rows.Length; i++)
        {
            Empty(_rows[i]);
        }
    }

    /// <summary>The poles, whose looks change at once with the zone.</summary>
    public void ChangePoleLooks() => ChangeLooks(_rows[(int)PoolKind.Pole]);

    /// <summary>How many rows change their looks one per physics step after the poles.</summary>
    public static int LookSteps => LookOrder.Length;

    /// <summary>Gives the copies of the <paramref name="step"/>th zone-tinted row the look of the zone in force.</summary>
    public void ChangeLooks(int step) => ChangeLooks(_rows[(int)LookOrder[step]]);

    /// <summary>Switches every copy of <paramref name="pool"/> that has zone looks to the zone in force.</summary>
    public static void ChangeLooks(ObstaclePool pool)
    {
        var copies = pool.List;
        for (var i = 0; i < copies.Count; i++)
        {
            copies[i].GetComponent<ObstraclePiece>()?.ChangeZone();
        }
    }

    // One row: inactive copies under a container named like the template, as many per physics step
    // as the host's step budget lets through (one in the headless host; in the window as many as fit
    // in a couple of milliseconds); a missing template leaves the row empty.
    private IEnumerator<Wait> BuildRow(ObstaclePool pool, Template? template)
    {
        if (template is null)
        {
            yield break;
        }

        var scene = _track.Scene;
        var budget = scene.Services.StepBudget;
        var count = pool.Kind == PoolKind.Gate ? _rows[(int)PoolKind.BusThrible].List.Count : pool.Size;
        var container = scene.CreateObject(template.Name);
        for (var i = 0; i < count; i++)
        {
            var copy = scene.Spawn(template, container.Transform);
            copy.SetActive(false);
            pool.List.Insert(i, copy);
            if (!budget.AnotherFits(scene.Clock.PhysicsStepCount))
            {
                yield return Wait.NextPhysicsStep;
            }
        }
    }

    private Template? TemplateOf(PoolKind kind)
    {
        var theme = _track.currentTheme;
        return kind switch
        {
            PoolKind.Truck => ThemeTemplate(theme?.Truck),
            PoolKind.BusIdle => ThemeTemplate(theme?.BusIdle),
            PoolKind.busMove => ThemeTemplate(theme?.busMove),
            PoolKind.carIdle => ThemeTemplate(theme?.carIdle),
            PoolKind.carMove => ThemeTemplate(theme?.carMove),
            PoolKind.HudleJump => ThemeTemplate(theme?.HudleJump),
            PoolKind.HudleDow => ThemeTemplate(theme?.HudleDow),
            PoolKind.HudleTwoWay => ThemeTemplate(theme?.HudleTwoWay),
            PoolKind.Coin => _track.coinPrefab,
            PoolKind.Pole => ThemeTemplate(theme?.Blocker),
            PoolKind.BusThrible => _track.busThrible,
            PoolKind.BusFwd => _track.busFwd,
            _ => _track.CR_Gate,
        };
    }

    private Template? ThemeTemplate(string? name) =>
        !string.IsNullOrEmpty(name) && _track.Scene.Templates.TryGet(name, out var template) ? template : null;

    private SceneObject? Next(PoolKind kind)
    {
        var pool = _rows[(int)kind];
        var copies = pool.List;
        if (copies.Count == 0)
        {
            return null;
        }

        if (pool.Cursor >= copies.Count)
        {
            pool.Cursor = 0;
        }

        var copy = copies[pool.Cursor];
        pool.Cursor++;
        if (pool.Cursor >= copies.Count)
        {
            pool.Cursor = 0;
        }

        return copy;
    }

    // The gate at the triple bus's cursor; the cursor then wraps on the triple buses' count.
    private SceneObject? NextGate()
    {
        var gates = _rows[(int)PoolKind.Gate].List;
        var buses = _rows[(int)PoolKind.BusThrible];
        if (gates.Count == 0 || buses.Cursor >= gates.Count)
        {
            return null;
        }

        var gate = gates[buses.Cursor];
        buses.Cursor++;
        if (buses.Cursor >= buses.List.Count)
        {
            buses.Cursor = 0;
        }

        return gate;
    }

    // A moving vehicle taken again gathers the coins on its roof afresh.
    private static SceneObject? Rearmed(SceneObject? vehicle)
    {
        if (vehicle?.GetComponent<MovingBus>() is { } moving)
        {
            moving.check = false;
        }

        return vehicle;
    }

    private SceneObject? SpawnAnimal(Template? template)
    {
        if (template is null)
        {
            return null;
        }

        if (!_animals.TryGetValue(template.Name, out var laid))
        {
            laid = new List<SceneObject>(AnimalRoom);
            _animals.Add(template.Name, laid);
        }

        for (var i = laid.Count - 1; i >= 0; i--)
        {
            var animal = laid[i];
            if (animal.IsDestroyed || animal.IsDestroyPending)
            {
                laid.RemoveAt(i);
            }
            else if (!animal.ActiveSelf)
            {
                // Placed and switched on by the map layer, as a fresh copy is placed.
                return animal;
            }
        }

        // An unlaid copy made at start-up when one is left, created now as a new copy is.
        var copy = _track.SpawnPickup(template);
        laid.Add(copy);
        return copy;
    }

    /// <summary>Whether <paramref name="copy"/> is a forest animal of this run, kept to be laid again.</summary>
    public bool IsKeptAnimal(SceneObject copy)
    {
        foreach (var laid in _animals.Values)
        {
            if (laid.Contains(copy))
            {
                return true;
            }
        }

        return false;
    }

    // Animals of one kind a run keeps track of before its list grows.
    private const int AnimalRoom = 32;
}
