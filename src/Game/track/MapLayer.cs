using Tessaway.Engine.Mathematics;
using Tessaway.Game.RunControl;

namespace Tessaway.Game.Track;

/// <summary>
/// Level maps on the track: the choice of the next map for the zone, its loading into the obstacle
/// grid, and its laying onto a spline one cell with an obstacle per physics step.
/// </summary>
/// <remarks>
/// The laying advances from the run controller's physics step rather than in a routine of its own,
/// so laying a map allocates nothing.
/// </remarks>
public sealed class MapLayer
{
    /// <summary>The normalised spline step between two rows of a level map.</summary>
    public const float RowStep = 1f / TrackManager.rows;

    /// <summary>A junction's map stops at this point of its spline, before the fork.</summary>
    public const float JunctionMapEnd = 0.3f;

    /// <summary>A piece followed by a Y junction gets no obstacles beyond this point.</summary>
    public const float BeforeYJunctionEnd = 0.7f;

    private const int Rows = TrackManager.rows;
    private const int Lanes = TrackManager.colums;

    // The city zone switches phase after this much track laid from its maps (9 maps of 80 units).
    private const int PhaseLength = 700;

    // Only the gentle openers are drawn while the runner has covered less than this.
    private const float OpeningDistance = 1000f;

    private static readonly string[] LevelPaths = BuildLevelPaths(103);

    private readonly TrackManager _track;
    private ObstracleClass[]? _spareGrid;

    // The map being laid: its spline, its switches and where it stands.
    private BezierSpline? _laySpline;
    private bool _layIsYjun;
    private bool _layHalf;
    private int _layRow;
    private int _layLane;

    /// <summary>Makes the layer of one run controller; nothing is laid until <see cref="GenerateObstracles"/>.</summary>
    public MapLayer(TrackManager track) => _track = track;

    /// <summary>The obstacle grid of the map loaded last: row r, lane c at r x 3 + c.</summary>
    public ObstracleClass[] obstracleArray = new ObstracleClass[Rows * Lanes];

    /// <summary>The level number loaded last.</summary>
    public int currentLevel = 1;

    /// <summary>The level number picked last; the city zone never picks it twice in a row.</summary>
    public int pLvl;

    /// <summary>The city zone is in its static phase (levels 1 to 30) rather than its other phase (31 to 42).</summary>
    public bool staticMap = true;

    /// <summary>Track laid from city maps since the last phase switch, 80 per map.</summary>
    public int laneLength;

    /// <summary>Set for the first map after the static phase ends: that map is laid as a half map.</summary>
    public bool firstRunObs;

    /// <summary>The spline point of the row being placed.</summary>
    public Vector3 posToPlace;

    /// <summary>The lateral offset of the lane being placed (shared with the coin placement).</summary>
    public float xPos;

    /// <summary>A map is being laid.</summary>
    public bool IsLaying;

    /// <summary>Physics steps the current map has waited so far (for checks and benchmarks).</summary>
    public int PlacementSteps { get; private set; }

    /// <summary>The level number for the next map of the current zone; 0 when the zone has no maps.</summary>
    public int SelectLevel()
    {
        var random = _track.Random;
        firstRunObs = false;
        int level;
        switch (_track.currentZone)
        {
            case 0:
                if (laneLength >= PhaseLength)
                {
                    firstRunObs = staticMap;
                    staticMap = !staticMap;
                    laneLength = 0;
                }

                if (staticMap)
                {
                    var distance = _track.playerScript is { } runner ? runner.m_TotalWorldDistance : 0f;
                    level = distance < OpeningDistance ? random.Range(1, 7) : random.Range(1, 31);
                }
                else
                {
                    level = random.Range(31, 43);
                }

                laneLength += 80;

                // The redraw takes the whole phase's range, openers or not.
                while (level == pLvl)
                {
                    level = staticMap ? random.Range(1, 31) : random.Range(31, 43);
                }

                break;
            case 1:
                level = random.Range(43, 58);
                break;
            case 2:
                level = random.Range(58, 81);
                break;
            case 3:
                level = random.Range(81, 104);
                break;
            default:
                level = 0;
                break;
        }

        pLvl = level;
        return level;
    }

    /// <summary>Loads the map of <paramref name="level"/> into the grid; level 0 and levels without a map load level 1.</summary>
    public void LoadDataFromLocal(int level)
    {
        if (level < 1)
        {
            level = 1;
        }

        var resources = _track.Scene.Resources;
        var path = LevelPath(level);
        var text = resources.LoadText(path);
        if (text is null && level != 1)
        {
            _track.Log.Error("Level map " + path + " is missing; level 1 is laid instead");
            path = LevelPath(1);
            text = resources.LoadText(path);
        }

        if (text is null)
        {
            _track.Log.Error("Level map " + path + " is missing; the piece is laid empty");
        }

        ParseIntoGrid(text, path);
    }

    /// <summary>Replaces the grid with a fresh one filled from <paramref name="mapText"/>.</summary>
    public void ProcessGameDataFromString(string mapText) => ParseIntoGrid(mapText, "text");

    /// <summary>Reads every level map once, at start-up, so laying a piece never reads a file during a run.</summary>
    public void PreloadLevelMaps()
    {
        for (var level = 1; level < LevelPaths.Length; level++)
        {
            _track.Scene.Resources.LoadText(LevelPaths[level]);
        }
    }

    /// <summary>
    /// Starts laying the grid loaded last onto <paramref name="currentSpline"/>: row by row from its
    /// start, one obstacle per physics step; a junction stops at 0.3, a piece before a Y junction
    /// after 0.7, and a half map fills only the second half and lays no coins.
    /// </summary>
    public void GenerateObstracles(BezierSpline currentSpline, bool isYjun, bool halfPart)
    {
        _laySpline = currentSpline;
        _layIsYjun = isYjun;
        _layHalf = halfPart;
        _layRow = 0;
        _layLane = 0;
        PlacementSteps = 0;
        IsLaying = true;
        xPos = -_track.laneOffSet;

        // Like a routine, the placement runs up to its first wait at once.
        LayToNextWait();
    }

    /// <summary>One physics step of the map in progress: its next cell with an obstacle, or nothing when the laying was stopped.</summary>
    public void Step()
    {
        if (_laySpline is null)
        {
            return;
        }

        if (!IsLaying)
        {
            // Stopped by a new piece, a zone change or the reset.
            _laySpline = null;
            return;
        }

        PlacementSteps++;
        LayToNextWait();
    }

    private void ParseIntoGrid(string? mapText, string source)
    {
        // Two grids take turns, so the grid of the map before stays as it was and a run allocates
        // nothing per piece.
        var fresh = _spareGrid ?? new ObstracleClass[Rows * Lanes];
        _spareGrid = obstracleArray.Length == Rows * Lanes ? obstracleArray : null;
        Array.Clear(fresh);
        obstracleArray = fresh;
        var result = LevelMapParser.Parse(mapText, obstracleArray);
        if (!result.IsClean)
        {
            // One line per map: what was wrong first, and that the cells that parsed are laid.
            _track.Log.Error("Level map " + source + " is outside the format (" + result.Describe() + "); the cells that parsed are laid");
        }
    }

    // Walks the grid from where it stopped to the next cell that costs a physics step, or to the end.
    private void LayToNextWait()
    {
        var spline = _laySpline;
        if (spline is null)
        {
            return;
        }

        var laneOffSet = _track.laneOffSet;
        while (true)
        {
            if (_layLane == Lanes)
            {
                _layLane = 0;
                _layRow++;
                xPos = -laneOffSet;
            }

            var t = _layRow / (float)Rows;
            if (_layLane == 0 && IsMapEnd(spline, t))
            {
                _laySpline = null;
                IsLaying = false;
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
        _layRow >= Rows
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

        var cell = obstracleArray[(_layRow * Lanes) + lane];
        posToPlace = spline.GetPoint(t);
        var tangent = spline.GetTangent(t);
        var rotation = tangent.LengthSquared() > 1e-8f ? Rotations.LookRotation(tangent) : Quaternion.Identity;
        if (!_layHalf && cell._coinType != CoinType.None)
        {
            _track.SpawnCoinPrefab(cell._coinType, posToPlace, rotation, xPos);
        }

        if (cell._obstracleType == ObstracleType.NONE || _track.noObstacles)
        {
            return false;
        }

        var placed = _track.Pools.Take(cell._obstracleType);
        if (placed is not null)
        {
            var transform = placed.Transform;
            transform.SetPositionAndRotation(posToPlace, rotation);
            transform.Position = posToPlace + (transform.Right * xPos);
            placed.SetActive(true);
        }

        return true;
    }

    private static string LevelPath(int level) =>
        level < LevelPaths.Length ? LevelPaths[level] : "Levels/" + level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string[] BuildLevelPaths(int highest)
    {
        var paths = new string[highest + 1];
        for (var level = 1; level <= highest; level++)
        {
            paths[level] = "Levels/" + level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        return paths;
    }
}
