using Tessaway.Engine.Mathematics;
using Tessaway.Engine.Resources;
using Tessaway.Engine.Routines;
using Tessaway.Engine.Scenes;
using Tessaway.Game.Runner;
using Tessaway.Game.Track;

namespace Tessaway.Game.RunControl;

/// <summary>
/// The chain of track pieces: the straight-piece ring, the choice of each next piece, its placement
/// at the end of the chain and the content laid on the piece the runner enters next.
/// </summary>
public sealed partial class TrackManager
{
    /// <summary>How many straight pieces the ring holds.</summary>
    public const int RingSize = 3;

    /// <summary>Ring pieces laid in zones 0 and 2 before their special piece.</summary>
    public const int StraightRunBeforeSpecial = 8;

    /// <summary>Track length every laid piece counts towards its zone, whatever its real length.</summary>
    public const float PieceLength = 80f;

    /// <summary>The straight piece (80 units long) the ring is made of.</summary>
    public Template? StrightMap;

    /// <summary>The straight-piece ring.</summary>
    public readonly List<TrackSegment> strightPathList = new();

    /// <summary>The next ring copy to use.</summary>
    public int pathIndex;

    /// <summary>Ring pieces laid since the last special piece.</summary>
    public int strightMapLength;

    /// <summary>Track length laid in the current zone, 80 per piece.</summary>
    public float lastRunLength;

    /// <summary>The junction piece.</summary>
    public Template? mapJunction;

    /// <summary>The metro piece.</summary>
    public Template? mapMetro;

    /// <summary>The left turn.</summary>
    public Template? LeftPath;

    /// <summary>The right turn.</summary>
    public Template? RightPath;

    /// <summary>The crane piece of the CR zone.</summary>
    public Template? mapCrane;

    /// <summary>The tunnel between zones.</summary>
    public Template? tunnelMap;

    /// <summary>The rail-rush pieces; element 0 is the entry piece.</summary>
    public Template[] railRushMaps = Array.Empty<Template>();

    /// <summary>The tutorial course, spawned instead of the first obstacles until the tutorial has been played.</summary>
    public Template? tutorialPrefab;

    /// <summary>Scenery blocks are turned by 180 degrees and shifted by one block.</summary>
    public bool inverse;

    /// <summary>The daily challenge can be played today (letters are laid on the track).</summary>
    public bool canGiveWrd;

    /// <summary>The word of the day's challenge.</summary>
    public string dayWord = string.Empty;

    // The spline the map loaded last is being laid on.
    internal BezierSpline? levelSpline;

    /// <summary>Spawns the straight-piece ring, parked out of sight, and starts building the pools.</summary>
    /// <remarks>Runs once at start-up, after the theme is loaded.</remarks>
    public void LoadAsssets()
    {
        ResolvePieceTemplates();
        PreloadLevelMaps();
        MakeSparePieces();
        if (StrightMap is not null)
        {
            for (var i = 0; i < RingSize; i++)
            {
                var copy = Scene.Spawn(StrightMap, new Vector3(0f, 0f, -100f), Quaternion.Identity);
                copy.SetActive(false);
                if (copy.GetComponent<TrackSegment>() is { } segment)
                {
                    strightPathList.Add(segment);
                }
            }
        }

        pathIndex = RingSize;
        var poolsStarted = false;
        StartPoolBuilding(ref poolsStarted);
        if (!poolsStarted)
        {
            StartRoutine(SkipPoolBuilding());
        }
    }

    /// <summary>Puts ring copies 0, 1 and 2 at 0, 80 and 160 as the runner's current, next and advance splines.</summary>
    /// <remarks>Used at start-up and by every reset.</remarks>
    public void AssaignSplineInStart()
    {
        for (var i = 0; i < strightPathList.Count; i++)
        {
            var piece = strightPathList[i];
            piece.Transform.SetPositionAndRotation(new Vector3(0f, 0f, i * PieceLength), Quaternion.Identity);
            piece.SceneObject.SetActive(true);
        }

        if (playerScript is { } runner && strightPathList.Count >= RingSize)
        {
            runner.currentSpline = strightPathList[0].mSpline;
            runner.nextSpline = strightPathList[1].mSpline;
            runner.advanceSpline = strightPathList[2].mSpline;
        }

        pathIndex = RingSize;
        strightMapLength = RingSize;
    }

    /// <summary>The first obstacles of a run: the first map on the second piece, or the tutorial course.</summary>
    /// <remarks>Runs at start-up once the pools are built, and after every reset.</remarks>
    public IEnumerator<Wait> WaitPlaceObsInStart()
    {
        ReadDailyChallenge();
        progress = 90f;
        if (tutorialPld)
        {
            LoadLevel(playerScript?.nextSpline, false);
        }
        else if (tutorialPrefab is not null)
        {
            Scene.Spawn(tutorialPrefab, SpawnedObjects?.Transform);
        }

        yield return Wait.ForSeconds(1f);
        progress = 100f;
    }

    /// <summary>Lays one more piece at the end of the chain; called by the runner once it is well onto a new piece.</summary>
    public void PathCompleted()
    {
        var runner = playerScript;
        var end = runner?.nextSpline;
        if (runner is null || end is null || end.Count == 0)
        {
            return;
        }

        var piece = GetTrack();
        if (piece is null)
        {
            return;
        }

        var last = end.LastPoint.Transform;
        piece.Transform.SetPositionAndRotation(last.Position, last.Rotation);
        runner.advanceSpline = piece.mSpline;
        piece.SceneObject.SetActive(true);
        piecesLaid++;
        LoadLevel(runner.nextSpline, piece.isYjun);
    }

    private static void SwitchOffDeadlyParts(Transform parent)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.SceneObject.CompareTag("die") || child.SceneObject.CompareTag("die2"))
            {
                child.SceneObject.SetActive(false);
            }
            else
            {
                SwitchOffDeadlyParts(child);
            }
        }
    }

    /// <summary>
    /// Chooses the next piece: the tunnel once the zone's length is used up, a rail-rush piece in the
    /// rail rush, otherwise ring pieces with a special piece after every eight in zones 0 and 2.
    /// </summary>
    public TrackSegment? GetTrack()
    {
        TrackSegment? piece;
        if (lastRunLength >= CurrentZoneLength())
        {
            lastRunLength = 0f;
            piece = SpawnPiece(tunnelMap);
            strightMapLength = 0;
            ChooseNextZone();
        }
        else if (currentZone == RailRushZone)
        {
            piece = SpawnPiece(railRushMaps.Length > 0 ? railRushMaps[Random.Range(0, railRushMaps.Length)] : null);
        }
        else if (strightMapLength < StraightRunBeforeSpecial || currentZone == 1 || currentZone == 3)
        {
            piece = NextRingPiece();
            strightMapLength++;
        }
        else
        {
            strightMapLength = 0;
            piece = SpawnPiece(currentZone == 2 ? mapCrane : DrawCitySpecial());
        }

        lastRunLength += PieceLength;
        return piece;
    }

    /// <summary>Fills a spline with what its kind calls for: a level map on straight and junction pieces, a coin trail on turns.</summary>
    /// <remarks>Always stops the map still being laid first, so a piece being filled keeps what it has and gets no more.</remarks>
    public void LoadLevel(BezierSpline? spline, bool isYjun)
    {
        if (isGeneratingMap)
        {
            StopRoutine(levelGenerator);
            levelGenerator = null;
            isGeneratingMap = false;
        }

        if (spline is null || spline.isTunnel || playerScript is { mFlying: true } || !tutorialPld)
        {
            return;
        }

        switch (spline.pathType)
        {
            case PATHTYPE.STRIGHT:
            case PATHTYPE.JUNCTION:
                isGeneratingMap = true;
                var level = SelectLevel();
                currentLevel = level == 0 ? 1 : level;
                LoadDataFromLocal(currentLevel);
                var halfMap = (playerScript?.currentSpline is { pathType: PATHTYPE.JUNCTION } && !staticMap) || firstRunObs;
                levelSpline = spline;
                StartObstacleGeneration(spline, isYjun, halfMap);

                break;
            case PATHTYPE.LEFT:
            case PATHTYPE.RIGHT:
                if (!spline.isYjun)
                {
                    StartTurnCoins(spline);
                }

                break;
        }
    }

    /// <summary>The camera's yaw on a turn: turns the camera by <paramref name="targetY"/> degrees at the runner's pace, holds, then turns it back.</summary>
    /// <remarks>Started by the runner on entering a LEFT (-10) or RIGHT (+10) piece.</remarks>
    public IEnumerator<Wait> roateCamera(float targetY)
    {
        var camera = cameraController?.tCamera;
        var runner = playerScript;
        if (camera is null || runner is null)
        {
            yield break;
        }

        var start = camera.LocalRotation;
        var end = Rotations.Euler(0f, targetY, 0f);
        var offsetAtStart = CameraController.XOffSet;
        var turn = 0f;
        while (turn <= 1f)
        {
            turn += Clock.DeltaTime * runner.m_Speed / 25f;
            camera.LocalRotation = Rotations.Slerp(start, end, turn);
            CameraController.XOffSet = Maths.Lerp(offsetAtStart, 0f, turn);
            yield return Wait.NextFrame;
        }

        yield return Wait.ForSeconds(3f - (runner.m_Speed / 25f));
        turn = 0f;
        start = camera.LocalRotation;
        while (turn <= 1f)
        {
            turn += Clock.DeltaTime * runner.m_Speed / 25f;
            camera.LocalRotation = Rotations.Slerp(start, Quaternion.Identity, turn);
            CameraController.XOffSet = Maths.Lerp(offsetAtStart, 0.3f, turn);
            yield return Wait.NextFrame;
        }

        CameraController.XOffSet = 0.3f;
        camera.LocalRotation = Quaternion.Identity;
        camera.LocalPosition = Vector3.Zero;
    }

    // Hooks for the parts of the generator still to come; each is a no-op until its part lands.

    // Pool building (builds the obstacle and coin pools, then starts WaitPlaceObsInStart): sets started.
    partial void StartPoolBuilding(ref bool started);

    // Obstacle placement of one level map onto a spline; it clears isGeneratingMap when it ends.
    partial void StartObstacleGeneration(BezierSpline spline, bool isYjun, bool halfMap);

    // The coin trail along a turn.
    partial void StartTurnCoins(BezierSpline spline);

    // The daily challenge: canGiveWrd and dayWord for the run ahead.
    partial void ReadDailyChallenge();

    // Without pools to build, the first obstacles follow one physics step later, as they would
    // after the pools: by then the first pieces are in place.
    private IEnumerator<Wait> SkipPoolBuilding()
    {
        yield return Wait.NextPhysicsStep;
        progress = 75f;
        StartRoutine(WaitPlaceObsInStart());
    }

    private TrackSegment? NextRingPiece()
    {
        if (strightPathList.Count == 0)
        {
            return null;
        }

        if (pathIndex >= strightPathList.Count)
        {
            pathIndex = 0;
        }

        return strightPathList[pathIndex++];
    }

    // The city's special pieces, each a quarter of the time.
    private Template? DrawCitySpecial()
    {
        var v = Random.Value();
        return v < 0.25f ? mapJunction : v <= 0.5f ? mapMetro : v <= 0.75f ? LeftPath : RightPath;
    }

    private TrackSegment? SpawnPiece(Template? template)
    {
        if (template is null)
        {
            return null;
        }

        var segment = TakeSparePiece(template);
        if (segment is null)
        {
            var copy = Scene.Spawn(template, SpawnedObjects?.Transform);
            segment = copy.GetComponent<TrackSegment>();
            if (segment is null)
            {
                Log.Error("Track piece " + template.Name + " has no track segment");
                Scene.Destroy(copy);
                return null;
            }
        }

        if (noObstacles)
        {
            // Pieces with fixed content (the rail rush) carry their own obstacles; a run without
            // obstacles has none of them either.
            SwitchOffDeadlyParts(segment.Transform);
        }

        return segment;
    }

    // Pieces the scene did not set come from the templates registered under their usual names.
    private void ResolvePieceTemplates()
    {
        var templates = Scene.Templates;
        StrightMap ??= Find(templates, TrackTemplates.Straight);
        mapJunction ??= Find(templates, TrackTemplates.Junction);
        mapMetro ??= Find(templates, TrackTemplates.Metro);
        LeftPath ??= Find(templates, TrackTemplates.LeftTurn);
        RightPath ??= Find(templates, TrackTemplates.RightTurn);
        mapCrane ??= Find(templates, TrackTemplates.Crane);
        tunnelMap ??= Find(templates, TrackTemplates.Tunnel);
        tutorialPrefab ??= Find(templates, TrackTemplates.Tutorial);
        if (railRushMaps.Length == 0)
        {
            var found = new List<Template>(TrackTemplates.RailRush.Length);
            foreach (var name in TrackTemplates.RailRush)
            {
                if (Find(templates, name) is { } template)
                {
                    found.Add(template);
                }
            }

            railRushMaps = found.ToArray();
        }
    }

    private static Template? Find(TemplateRegistry templates, string name) =>
        templates.TryGet(name, out var template) ? template : null;
}
