using Tessaway.Engine.Mathematics;
using Tessaway.Engine.Resources;
using Tessaway.Engine.Scenes;
using Tessaway.Game.RunControl;

namespace Tessaway.Game.Track;

/// <summary>
/// One track piece: its spline and its strip of scenery blocks, drawn from the current zone of the
/// theme when the piece first becomes active and again whenever the zone changes.
/// </summary>
public sealed class TrackSegment : Component
{
    /// <summary>The length of one scenery block along the piece.</summary>
    public const float BlockLength = 20f;

    /// <summary>The blocks of a straight strip.</summary>
    public const int BlockCount = 4;

    /// <summary>The block a junction leaves out, where its side road crosses.</summary>
    public const int JunctionGapBlock = 2;

    /// <summary>The degrees each block of a curved strip turns past the one before it.</summary>
    public const float CurveBlockTurn = 22.5f;

    // Where the blocks of a curved strip stand (x for a right turn; a left turn mirrors it): the
    // blocks follow the 80-unit quarter circle of the turn pieces, 22.5 degrees apart.
    private static readonly Vector3[] CurveBlockPositions =
    {
        new(0f, 0f, 0f),
        new(3.8768f, 0f, 19.49f),
        new(14.917f, 0f, 36.013f),
        new(31.44f, 0f, 47.053f),
    };

    /// <summary>The piece's spline.</summary>
    public BezierSpline? mSpline;

    /// <summary>The piece builds no scenery strip (its scenery is part of the piece).</summary>
    public bool isFixedPath;

    // Explicit, so the static tables are made with the first copy rather than at the first turn laid in play.
    static TrackSegment()
    {
    }

    /// <summary>The scenery blocks built for the piece, in order (four at most, room made with the copy).</summary>
    public readonly List<SceneObject> mapList = new(4);

    /// <summary>The piece is a Y junction: obstacles on the piece before it stop at 70 % of that piece.</summary>
    public bool isYjun;

    /// <summary>A turn piece's curved strip: 1 right, -1 left, 0 none; built when the piece first becomes active.</summary>
    public int curveDirection;

    // Set on a piece kept as a spare: it lays its strip afresh when it is next switched on.
    private bool _layAgain;

    /// <remarks>Runs when the piece first becomes active, which is when it is spawned.</remarks>
    protected override void OnCreate() => LayStrip();

    /// <remarks>A spare piece laid again draws its strip now, as a new copy does when it is created.</remarks>
    protected override void OnEnabled()
    {
        if (_layAgain)
        {
            _layAgain = false;
            LayStrip();
        }
    }

    /// <summary>Has the piece, kept as a spare, lay its strip afresh the next time it is switched on.</summary>
    public void LayStripWhenEnabled() => _layAgain = true;

    private void LayStrip()
    {
        if (curveDirection != 0)
        {
            MakeMapForLeftOrRight(curveDirection);
        }
        else
        {
            BuildScenery();
        }
    }

    /// <summary>
    /// Builds the scenery strip from the current zone's blocks: four blocks of 20 units (three on a
    /// junction), never the same block twice in a row. Turn and fixed pieces keep their own scenery.
    /// </summary>
    public void BuildScenery()
    {
        if (isFixedPath || mSpline is null || mSpline.pathType is PATHTYPE.LEFT or PATHTYPE.RIGHT or PATHTYPE.FIXED)
        {
            return;
        }

        ResetMaplist();
        var blocks = getEnvAssets(0);
        var inverse = TrackManager._instance is { inverse: true };
        var shift = inverse ? 1 : 0;
        var previous = -1;
        for (var i = 0; i < BlockCount; i++)
        {
            if (i == JunctionGapBlock && mSpline.pathType == PATHTYPE.JUNCTION)
            {
                continue;
            }

            var block = SpawnBlock(blocks, ref previous);
            if (block is null)
            {
                return;
            }

            block.Transform.LocalRotation = inverse ? Rotations.Euler(0f, 180f, 0f) : Quaternion.Identity;
            block.Transform.LocalPosition = new Vector3(0f, 0f, (i + shift) * BlockLength);
        }
    }

    /// <summary>Hands the scenery blocks back (the generator keeps the plain ones for reuse) and empties <see cref="mapList"/>.</summary>
    public void ResetMaplist()
    {
        var track = TrackManager._instance;
        for (var i = 0; i < mapList.Count; i++)
        {
            if (track is not null)
            {
                track.ReleaseBlock(mapList[i]);
            }
            else
            {
                Scene.Destroy(mapList[i]);
            }
        }

        mapList.Clear();
    }

    /// <summary>The block names for a strip: the right-turn blocks for 1, the left-turn blocks for any other non-zero value, the current zone's blocks for 0.</summary>
    public string[] getEnvAssets(int dir)
    {
        var track = TrackManager._instance;
        var theme = track?.currentTheme;
        if (theme is null)
        {
            return Array.Empty<string>();
        }

        if (dir == 1)
        {
            return theme.rightCurvEnvAssets;
        }

        if (dir != 0)
        {
            return theme.curvEnvAssets;
        }

        return theme.GetZone(track!.currentZone)?.envAssets ?? Array.Empty<string>();
    }

    /// <summary>Shows or hides the first scenery block (the home screen's intro decor stands in its place).</summary>
    public void MakeMapVisible(bool visibel)
    {
        if (mapList.Count > 0)
        {
            mapList[0].SetActive(visibel);
        }
    }

    /// <summary>Builds the curved strip of a turn: four blocks along the quarter circle, each turned 22.5 degrees past the one before.</summary>
    public void MakeMapForLeftOrRight(int dir)
    {
        ResetMaplist();
        var blocks = getEnvAssets(dir);
        var previous = -1;
        for (var i = 0; i < CurveBlockPositions.Length; i++)
        {
            var block = SpawnBlock(blocks, ref previous);
            if (block is null)
            {
                return;
            }

            var position = CurveBlockPositions[i];
            block.Transform.LocalRotation = Rotations.Euler(0f, dir * CurveBlockTurn * i, 0f);
            block.Transform.LocalPosition = new Vector3(position.X * dir, position.Y, position.Z);
        }
    }

    // Spawns a block drawn uniformly from the names, drawing again while it repeats the block before
    // (only when there is another to choose). Names without a template are skipped with a log line.
    private SceneObject? SpawnBlock(string[] blocks, ref int previous)
    {
        if (blocks.Length == 0)
        {
            return null;
        }

        var index = Random.Range(0, blocks.Length);
        while (index == previous && blocks.Length > 1)
        {
            index = Random.Range(0, blocks.Length);
        }

        previous = index;
        if (!Scene.Templates.TryGet(blocks[index], out Template template))
        {
            Log.Error("Scenery block " + blocks[index] + " has no template");
            return null;
        }

        var block = TrackManager._instance?.TakeSpareBlock(template, Transform) ?? Scene.Spawn(template, Transform);
        mapList.Add(block);
        return block;
    }
}
