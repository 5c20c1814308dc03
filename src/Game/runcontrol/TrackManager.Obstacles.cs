using Tessaway.Engine.Mathematics;
using Tessaway.Engine.Resources;
using Tessaway.Engine.Routines;
using Tessaway.Engine.Scenes;
using Tessaway.Game.Scenery;
using Tessaway.Game.Track;

namespace Tessaway.Game.RunControl;

/// <summary>
/// Obstacle pools and placement: every obstacle kind and the coin are made once at launch and kept
/// inactive in pools; a level map is laid by taking the next copy of a pool for each cell, one cell
/// with an obstacle per physics step, and the pools are emptied again by the reset after a run.
/// </summary>
public sealed partial class TrackManager
{
    /// <summary>The normalised spline step between two rows of a level map.</summary>
    public const float RowStep = 1f / rows;

    /// <summary>A junction's map stops at this point of its spline, before the fork.</summary>
    public const float JunctionMapEnd = 0.3f;

    /// <summary>A piece followed by a Y junction gets no obstacles beyond this point.</summary>
    public const float BeforeYJunctionEnd = 0.7f;

    /// <summary>The forest zone, where moving vehicles are replaced by animals.</summary>
    public const int ForestZone = 3;

    /// <summary>The triple bus, not supplied by the theme.</summary>
    public Template? busThrible;

    /// <summary>The bus that drives ahead of the runner.</summary>
    public Template? busFwd;

    /// <summary>The CR zone's crossing gate.</summary>
    public Template? CR_Gate;

    /// <summary>The forest's elephant, spawned fresh for each moving-bus cell in zone 3.</summary>
    public Template? elephant;

    /// <summary>The forest's rhino, spawned fresh for each moving-car cell in zone 3.</summary>
    public Template? rhino;

    /// <summary>The coin.</summary>
    public Template? coinPrefab;

    /// <summary>The truck pool.</summary>
    public readonly List<SceneObject> TruckList = new(7);

    /// <summary>The standing-bus pool.</summary>
    public readonly List<SceneObject> busIdleList = new(20);

    /// <summary>The moving-bus pool.</summary>
    public readonly List<SceneObject> busMoveList = new(10);

    /// <summary>The standing-car pool.</summary>
    public readonly List<SceneObject> carIdleList = new(10);

    /// <summary>The moving-car pool.</summary>
    public readonly List<SceneObject> carMoveList = new(5);

    /// <summary>The jump-hurdle pool.</summary>
    public readonly List<SceneObject> hudleJumpList = new(15);

    /// <summary>The low-hurdle pool.</summary>
    public readonly List<SceneObject> hudleDowList = new(15);

    /// <summary>The two-way hurdle pool.</summary>
    public readonly List<SceneObject> hudleTwoWayList = new(7);

    /// <summary>The coin pool.</summary>
    public readonly List<SceneObject> coinList = new(120);

    /// <summary>The pole pool.</summary>
    public readonly List<SceneObject> poleList = new(15);

    /// <summary>The triple-bus pool.</summary>
    public readonly List<SceneObject> busThribleList = new(4);

    /// <summary>The pool of buses that drive ahead.</summary>
    public readonly List<SceneObject> mvFwdBusList = new(8);

    /// <summary>The gate pool; it shares the triple bus's cursor.</summary>
    public readonly List<SceneObject> Cr_GateList = new(4);

    /// <summary>The next copy of the truck pool.</summary>
    public int truckIndx;

    /// <summary>The next copy of the standing-bus pool.</summary>
    public int busIndx;

    /// <summary>The next copy of the moving-bus pool.</summary>
    public int busMoveIndx;

    /// <summary>The next copy of the standing-car pool.</summary>
    public int carIdleIndx;

    /// <summary>The next copy of the moving-car pool.</summary>
    public int carMoveIndx;

    /// <summary>The next copy of the jump-hurdle pool.</summary>
    public int jumpIndx;

    /// <summary>The next copy of the low-hurdle pool.</summary>
    public int dowIndx;

    /// <summary>The next copy of the two-way hurdle pool.</summary>
    public int twowayIndx;

    /// <summary>The next copy of the coin pool.</summary>
    public int coinIndex;

    /// <summary>The next copy of the pole pool.</summary>
    public int poleIndx;

    /// <summary>The cursor of the triple-bus pool, shared by the gate pool.</summary>
    public int busThribleIndx;

    /// <summary>The next copy of the forward-bus pool.</summary>
    public int busFwdIndx;

    /// <summary>The spline point of the row being placed.</summary>
    public Vector3 posToPlace;

    /// <summary>The lateral offset of the lane being placed (shared with the coin placement).</summary>
    public float xPos;

    // The map being laid: its spline, its switches and where it stands. The placement advances in
    // the physics step rather than in a routine of its own, so laying a map allocates nothing.
    private BezierSpline? _laySpline;
    private bool _layIsYjun;
    private bool _layHalf;
    private int _layRow;
    private int _layLane;

    /// <summary>Physics steps the current map has waited so far (for checks and benchmarks).</summary>
    public int PlacementSteps { get; private set; }

    /// <summary>Builds every pool in turn, one copy per physics step, raising <see cref="progress"/> as each pool begins; then lays the first map.</summary>
    public IEnumerator<Wait> WaitAndLoadAllObs()
    {
        var theme = currentTheme;
        progress = 0f;
        yield return Wait.ForRoutine(StartRoutine(WaitAndLoadObjects(ThemeTemplate(theme?.Truck), TruckList, 7)));
        progress = 5f;
        yield return Wait.ForRoutine(StartRoutine(WaitAndLoadObjects(ThemeTemplate(theme?.BusIdle), busIdleList, 20)));
        progress = 10f;
        yield return Wait.ForRoutine(StartRoutine(WaitAndLoadObjects(ThemeTemplate(theme?.busMove), busMoveList, 10)));
        progress = 15f;
        yield return Wait.ForRoutine(StartRoutine(WaitAndLoadObjects(ThemeTemplate(theme?.carIdle), carIdleList, 10)));
        progress = 20f;
        yield return Wait.ForRoutine(StartRoutine(WaitAndLoadObjects(ThemeTemplate(theme?.carMove), carMoveList, 5)));
        progress = 25f;
        yield return Wait.ForRoutine(StartRoutine(WaitAndLoadObjects(ThemeTemplate(theme?.HudleJump), hudleJumpList, 15)));
        progress = 35f;
        yield return Wait.ForRoutine(StartRoutine(WaitAndLoadObjects(ThemeTemplate(theme?.HudleDow), hudleDowList, 15)));
        progress = 45f;
        yield return Wait.ForRoutine(StartRoutine(WaitAndLoadObjects(ThemeTemplate(theme?.HudleTwoWay), hudleTwoWayList, 7)));
        progress = 50f;
        yield return Wait.ForRoutine(StartRoutine(WaitAndLoadObjects(coinPrefab, coinList, 120)));
        progress = 65f;
        yield return Wait.ForRoutine(StartRoutine(WaitAndLoadObjects(ThemeTemplate(theme?.Blocker), poleList, 15)));
        progress = 70f;
        yield return Wait.ForRoutine(StartRoutine(WaitAndLoadObjects(busThrible, busThribleList, 4)));
        progress = 75f;
        yield return Wait.ForRoutine(StartRoutine(WaitAndLoadObjects(busFwd, mvFwdBusList, 8)));

        // The gate shares the triple bus's cursor, so its pool is exactly as large.
        yield return Wait.ForRoutine(StartRoutine(WaitAndLoadObjects(CR_Gate, Cr_GateList, busThribleList.Count)));
        StartRoutine(WaitPlaceObsInStart());
    }

    /// <summary>Builds one pool: <paramref name="count"/> inactive copies of <paramref name="template"/> under a container named like it, one per physics step.</summary>
    /// <remarks>A missing template leaves the pool empty.</remarks>
    public IEnumerator<Wait> WaitAndLoadObjects(Template? template, List<SceneObject> list, int count)
    {
        if (template is null)
        {
            yield break;
        }

        var container = Scene.CreateObject(template.Name);
        for (var i = 0; i < count; i++)
        {
            var copy = Scene.Spawn(template, container.Transform);
            copy.SetActive(false);
            list.Insert(i, copy);
            yield return Wait.NextPhysicsStep;
        }
    }

    /// <summary>The object to place for obstacle type <paramref name="no"/>: the next copy of its pool, a fresh forest animal, or null.</summary>
    public SceneObject? getSpwanPrefab(int no)
    {
        switch ((ObstracleType)no)
        {
            case ObstracleType.Truck:
                return Next(TruckList, ref truckIndx);
            case ObstracleType.BusIdle:
                return Next(busIdleList, ref busIndx);
            case ObstracleType.busMove:
                return currentZone == ForestZone ? SpawnAnimal(elephant) : Rearmed(Next(busMoveList, ref busMoveIndx));
            case ObstracleType.carIdle:
                return Next(carIdleList, ref carIdleIndx);
            case ObstracleType.carMove:
                return currentZone == ForestZone ? SpawnAnimal(rhino) : Rearmed(Next(carMoveList, ref carMoveIndx));
            case ObstracleType.HudleJump:
                return Next(hudleJumpList, ref jumpIndx);
            case ObstracleType.HudleDow:
                return Next(hudleDowList, ref dowIndx);
            case ObstracleType.HudleTwoWay:
                return Next(hudleTwoWayList, ref twowayIndx);
            case ObstracleType.Blocker:
                return Next(poleList, ref poleIndx);
            case ObstracleType.Gate:
                return NextGate();
            case ObstracleType.BusFwd:
                return Next(mvFwdBusList, ref busFwdIndx);
            case ObstracleType.BusThrible:
                return Rearmed(Next(busThribleList, ref busThribleIndx));
            default:
                return null;
        }
    }

    /// <summary>
    /// Starts laying the grid loaded last onto <paramref name="currentSpline"/>: row by row from its
    /// start, one obstacle per physics step; a junction stops at 0.3, a piece before a Y junction
    /// after 0.7, and a half map fills only the second half and lays no coins.
    /// </summary>
    /// <remarks>Any later <see cref="LoadLevel"/>, a zone change or the reset stops it by clearing <see cref="isGeneratingMap"/>.</remarks>
    public void GenerateObstracles(BezierSpline currentSpline, bool isYjun, bool halfPart)
    {
        _laySpline = currentSpline;
        _layIsYjun = isYjun;
        _layHalf = halfPart;
        _layRow = 0;
        _layLane = 0;
        PlacementSteps = 0;
        isGeneratingMap = true;
        xPos = -laneOffSet;

        // Like a routine, the placement runs up to its first wait at once.
        LayToNextWait();
    }

    /// <summary>Deactivates every copy of one pool and puts its cursor back to 0.</summary>
    public void MakeAllVehicleReset(List<SceneObject> vehList, ref int t_Index)
    {
        for (var i = 0; i < vehList.Count; i++)
        {
            vehList[i].SetActive(false);
        }

        t_Index = 0;
    }

    /// <summary>Empties every pool after a run, all in one frame.</summary>
    public void ResetAllPools()
    {
        MakeAllVehicleReset(TruckList, ref truckIndx);
        MakeAllVehicleReset(busIdleList, ref busIndx);
        MakeAllVehicleReset(busMoveList, ref busMoveIndx);
        MakeAllVehicleReset(carIdleList, ref carIdleIndx);
        MakeAllVehicleReset(hudleJumpList, ref jumpIndx);
        MakeAllVehicleReset(hudleDowList, ref dowIndx);
        MakeAllVehicleReset(hudleTwoWayList, ref twowayIndx);
        MakeAllVehicleReset(carMoveList, ref carMoveIndx);
        MakeAllVehicleReset(poleList, ref poleIndx);
        MakeAllVehicleReset(coinList, ref coinIndex);
        MakeAllVehicleReset(busThribleList, ref busThribleIndx);
        MakeAllVehicleReset(mvFwdBusList, ref busFwdIndx);
        MakeAllVehicleReset(Cr_GateList, ref busThribleIndx);
    }

    /// <summary>Changes the next zone look, lays the next coin of each coin trail and the next obstacle of the map in progress.</summary>
    /// <remarks>Runs every physics step; does nothing while nothing is being laid.</remarks>
    protected override void OnPhysicsStep()
    {
        StepZoneLooks();
        StepCoinTrails();
        if (_laySpline is null)
        {
            return;
        }

        if (!isGeneratingMap)
        {
            // Stopped by a new piece, a zone change or the reset.
            _laySpline = null;
            return;
        }

        PlacementSteps++;
        LayToNextWait();
    }

    partial void StartPoolBuilding(ref bool started)
    {
        StartRoutine(WaitAndLoadAllObs());
        started = true;
    }

    partial void StartObstacleGeneration(BezierSpline spline, bool isYjun, bool halfMap) =>
        GenerateObstracles(spline, isYjun, halfMap);

    // The coin pattern of one cell, laid by the coin placement.
    partial void LayCellCoins(CoinType coinType, Vector3 position, Quaternion rotation, float lateral);

    // Walks the grid from where it stopped to the next cell that costs a physics step, or to the end.
    private void LayToNextWait()
    {
        var spline = _laySpline;
        if (spline is null)
        {
            return;
        }

        while (true)
        {
            if (_layLane == colums)
            {
                _layLane = 0;
                _layRow++;
                xPos = -laneOffSet;
            }

            var t = _layRow / (float)rows;
            if (_layLane == 0 && IsMapEnd(spline, t))
            {
                _laySpline = null;
                isGeneratingMap = false;
                return;
            }

            var lane = _layLane++;
            var waits = LayCell(spline, t, lane);
            xPos += laneOffSet;
            if (waits)
            {
                return;
            }
        }
    }

    private bool IsMapEnd(BezierSpline spline, float t) =>
        _layRow >= rows
        || t >= 1f
        || (spline.pathType == PATHTYPE.JUNCTION && t >= JunctionMapEnd)
        || (_layIsYjun && t > BeforeYJunctionEnd);

    // Lays one cell; true when it held an obstacle type, which costs a physics step whether or not
    // an object came back for it.
    private bool LayCell(BezierSpline spline, float t, int lane)
    {
        if (_layHalf && t < 0.5f)
        {
            return false;
        }

        var cell = obstracleArray[(_layRow * colums) + lane];
        posToPlace = spline.GetPoint(t);
        var tangent = spline.GetTangent(t);
        var rotation = tangent.LengthSquared() > 1e-8f ? Rotations.LookRotation(tangent) : Quaternion.Identity;
        if (!_layHalf && cell._coinType != CoinType.None)
        {
            LayCellCoins(cell._coinType, posToPlace, rotation, xPos);
        }

        if (cell._obstracleType == ObstracleType.NONE || noObstacles)
        {
            return false;
        }

        var placed = getSpwanPrefab((int)cell._obstracleType);
        if (placed is not null)
        {
            var transform = placed.Transform;
            transform.SetPositionAndRotation(posToPlace, rotation);
            transform.Position = posToPlace + (transform.Right * xPos);
            placed.SetActive(true);
        }

        return true;
    }

    private static SceneObject? Next(List<SceneObject> pool, ref int cursor)
    {
        if (pool.Count == 0)
        {
            return null;
        }

        if (cursor >= pool.Count)
        {
            cursor = 0;
        }

        var copy = pool[cursor];
        cursor++;
        if (cursor >= pool.Count)
        {
            cursor = 0;
        }

        return copy;
    }

    // The gate at the shared cursor; the cursor then wraps on the triple-bus pool's size.
    private SceneObject? NextGate()
    {
        if (Cr_GateList.Count == 0 || busThribleIndx >= Cr_GateList.Count)
        {
            return null;
        }

        var gate = Cr_GateList[busThribleIndx];
        busThribleIndx++;
        if (busThribleIndx >= busThribleList.Count)
        {
            busThribleIndx = 0;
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

    private SceneObject? SpawnAnimal(Template? template) =>
        template is null ? null : Scene.Spawn(template, SpawnedObjects.Transform);

    private Template? ThemeTemplate(string? name) =>
        !string.IsNullOrEmpty(name) && Scene.Templates.TryGet(name, out var template) ? template : null;
}
