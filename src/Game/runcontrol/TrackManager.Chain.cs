using Tessaway.Engine.Mathematics;
using Tessaway.Engine.Resources;
using Tessaway.Engine.Routines;
using Tessaway.Game.Track;

namespace Tessaway.Game.RunControl;

/// <summary>
/// The track ahead: the pieces the chain is made of, one more piece laid as the runner moves on,
/// and the content laid on the piece the runner enters next.
/// </summary>
public sealed partial class TrackManager
{
    /// <summary>Track length every laid piece counts towards its zone, whatever its real length.</summary>
    public const float PieceLength = 80f;

    /// <summary>The straight piece (80 units long) the ring is made of.</summary>
    public Template? StrightMap;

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

    /// <summary>The chain of pieces: the ring and the choice of each next piece.</summary>
    public PieceChain Chain { get; }

    /// <summary>The straight-piece ring.</summary>
    public List<TrackSegment> strightPathList => Chain.strightPathList;

    /// <summary>Track length laid in the current zone, 80 per piece.</summary>
    public float lastRunLength
    {
        get => Chain.lastRunLength;
        set => Chain.lastRunLength = value;
    }

    /// <summary>Spawns the straight-piece ring, parked out of sight, and starts building the pools.</summary>
    /// <remarks>Runs once at start-up, after the theme is loaded.</remarks>
    public void LoadAsssets()
    {
        Chain.ResolvePieceTemplates();
        Maps.PreloadLevelMaps();
        Shelf.MakeSparePieces();
        Chain.SpawnRing();
        StartRoutine(WaitAndLoadAllObs());
    }

    /// <summary>Puts ring copies 0, 1 and 2 at 0, 80 and 160 as the runner's current, next and advance splines.</summary>
    /// <remarks>Used at start-up and by every reset.</remarks>
    public void AssaignSplineInStart() => Chain.PlaceRingAtStart();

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

        var piece = Chain.GetTrack();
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

    /// <summary>Chooses the next piece (see <see cref="PieceChain.GetTrack"/>).</summary>
    public TrackSegment? GetTrack() => Chain.GetTrack();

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
                var level = Maps.SelectLevel();
                Maps.currentLevel = level == 0 ? 1 : level;
                Maps.LoadDataFromLocal(Maps.currentLevel);
                var halfMap = (playerScript?.currentSpline is { pathType: PATHTYPE.JUNCTION } && !Maps.staticMap) || Maps.firstRunObs;
                levelSpline = spline;
                Maps.GenerateObstracles(spline, isYjun, halfMap);

                break;
            case PATHTYPE.LEFT:
            case PATHTYPE.RIGHT:
                if (!spline.isYjun)
                {
                    Trails.StartTurn(spline);
                }

                break;
        }
    }

    /// <summary>The camera's yaw on a turn: turns the camera by <paramref name="targetY"/> degrees at the runner's pace, holds, then turns it back.</summary>
    /// <remarks>Started by the runner on entering a LEFT (-10) or RIGHT (+10) piece. One body is begun again at each turn (see <see cref="CameraTurn"/>); the runner restarts its routine handle with it.</remarks>
    public IEnumerator<Wait> roateCamera(float targetY) => _cameraTurn.Begin(targetY);

    // The daily challenge: canGiveWrd and dayWord for the run ahead; a no-op until its part lands.
    partial void ReadDailyChallenge();
}
