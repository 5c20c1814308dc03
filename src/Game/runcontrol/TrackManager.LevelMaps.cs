using Tessaway.Game.Track;

namespace Tessaway.Game.RunControl;

/// <summary>Level maps: the obstacle grid, the choice of the next map for the zone, and its loading.</summary>
public sealed partial class TrackManager
{
    /// <summary>Rows of a level map; row r lies at r x 0.0125 along the piece.</summary>
    public const int rows = LevelMapParser.Rows;

    /// <summary>Lanes of a level map: 0 left, 1 middle, 2 right.</summary>
    public const int colums = LevelMapParser.Lanes;

    // The city zone switches phase after this much track laid from its maps (9 maps of 80 units).
    private const int PhaseLength = 700;

    // Only the gentle openers are drawn while the runner has covered less than this.
    private const float OpeningDistance = 1000f;

    private static readonly string[] LevelPaths = BuildLevelPaths(103);

    /// <summary>The obstacle grid of the map loaded last: row r, lane c at r x 3 + c.</summary>
    public ObstracleClass[] obstracleArray = new ObstracleClass[rows * colums];

    private ObstracleClass[]? _spareGrid;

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

    /// <summary>The level number for the next map of the current zone; 0 when the zone has no maps.</summary>
    public int SelectLevel()
    {
        firstRunObs = false;
        int level;
        switch (currentZone)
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
                    var distance = playerScript is null ? 0f : playerScript.m_TotalWorldDistance;
                    level = distance < OpeningDistance ? Random.Range(1, 7) : Random.Range(1, 31);
                }
                else
                {
                    level = Random.Range(31, 43);
                }

                laneLength += 80;

                // The redraw takes the whole phase's range, openers or not.
                while (level == pLvl)
                {
                    level = staticMap ? Random.Range(1, 31) : Random.Range(31, 43);
                }

                break;
            case 1:
                level = Random.Range(43, 58);
                break;
            case 2:
                level = Random.Range(58, 81);
                break;
            case 3:
                level = Random.Range(81, 104);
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

        var path = LevelPath(level);
        var text = Scene.Resources.LoadText(path);
        if (text is null && level != 1)
        {
            Log.Error("Level map " + path + " is missing; level 1 is laid instead");
            path = LevelPath(1);
            text = Scene.Resources.LoadText(path);
        }

        if (text is null)
        {
            Log.Error("Level map " + path + " is missing; the piece is laid empty");
        }

        ParseIntoGrid(text, path);
    }

    /// <summary>Replaces the grid with a fresh one filled from <paramref name="mapText"/>.</summary>
    public void ProcessGameDataFromString(string mapText) => ParseIntoGrid(mapText, "text");

    private void ParseIntoGrid(string? mapText, string source)
    {
        // Two grids take turns, so the grid of the map before stays as it was and a run allocates
        // nothing per piece.
        var fresh = _spareGrid ?? new ObstracleClass[rows * colums];
        _spareGrid = obstracleArray.Length == rows * colums ? obstracleArray : null;
        Array.Clear(fresh);
        obstracleArray = fresh;
        var result = LevelMapParser.Parse(mapText, obstracleArray);
        if (!result.IsClean)
        {
            // One line per map: what was wrong first, and that the cells that parsed are laid.
            Log.Error("Level map " + source + " is outside the format (" + result.Describe() + "); the cells that parsed are laid");
        }
    }

    /// <summary>Reads every level map once, at start-up, so laying a piece never reads a file during a run.</summary>
    public void PreloadLevelMaps()
    {
        for (var level = 1; level < LevelPaths.Length; level++)
        {
            Scene.Resources.LoadText(LevelPaths[level]);
        }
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
