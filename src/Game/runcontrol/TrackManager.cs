using Tessaway.Engine.Audio;
using Tessaway.Engine.Mathematics;
using Tessaway.Engine.Resources;
using Tessaway.Engine.Routines;
using Tessaway.Engine.Scenes;
using Tessaway.Game.Profile;
using Tessaway.Game.Runner;
using Tessaway.Game.Track;

namespace Tessaway.Game.RunControl;

/// <summary>
/// The run controller and track generator: the run's state, the world's start-up and reset, and the
/// track laid piece by piece ahead of the runner.
/// </summary>
public sealed partial class TrackManager : Component
{
    /// <summary>The game-wide run controller; the first one created wins.</summary>
    public static TrackManager? _instance;

    /// <summary>The run's state, read by every component that acts only in some states.</summary>
    /// <remarks>Written only through <see cref="_gameState"/> (or <see cref="SetGameState"/>), so a state's entry actions always run.</remarks>
    public static GameState gameState { get; private set; }

    /// <summary>Runs started since the game launched.</summary>
    public static int sesstionCount;

    /// <summary>The zone the runner is in (0 city, 1 beach, 2 CR, 3 forest, 4 rail rush).</summary>
    public int currentZone;

    /// <summary>The runner.</summary>
    public BezierWalkerWithSpeed? playerScript;

    /// <summary>The follow camera, reset with the world after a run.</summary>
    public CameraController? cameraController;

    /// <summary>The tutorial has been played; while false no obstacles are laid and the tutorial course is spawned instead.</summary>
    public bool tutorialPld = true;

    /// <summary>The running idle-animation routine of the home screen.</summary>
    public Routine? idleroutine;

    /// <summary>The running obstacle-generation routine; every reset stops it.</summary>
    public Routine? levelGenerator;

    /// <summary>The decor shown during the head-start flash.</summary>
    public SceneObject? flashScene;

    /// <summary>The burst spawned when the runner is saved.</summary>
    public Template? blastParticle;

    /// <summary>The music of a run.</summary>
    public AudioClip? inGameClip;

    /// <summary>The music of the home screen.</summary>
    public AudioClip? menuClip;

    /// <summary>The music of the game-over screen.</summary>
    public AudioClip? gameOverClip;

    /// <summary>Parent of everything spawned during a run; emptied by the reset after it.</summary>
    public SceneObject SpawnedObjects = null!;

    /// <summary>Loading percentage, 0 to 100, followed by the loading bar.</summary>
    public float progress;

    /// <summary>Lateral distance between lanes, copied from the runner.</summary>
    public float laneOffSet = 2.5f;

    /// <summary>Lay the level maps' coins but no obstacles and no pickups (long motion checks and benchmarks).</summary>
    public bool noObstacles;

    /// <summary>Track pieces laid since the scene started, the first three included.</summary>
    public int piecesLaid;

    /// <summary>Makes the run controller and the parts it owns; they stay empty until the scene starts it.</summary>
    public TrackManager()
    {
        var (sizes, progress) = Game.Scene.PoolTuning.Resolve(null, null);
        Pools = new ObstaclePools(this, sizes, progress);
        Maps = new MapLayer(this);
        Chain = new PieceChain(this);
        Shelf = new SpareShelf(this);
        Switch = new ZoneSwitch(this);
        Trails = new CoinTrails(this);
        Sky = new ZoneSky(this);
        Cells = new CellCoins(this);
        Word = new DayWord(this);
        _cameraTurn = new CameraTurn(this);
    }

    // The body of the camera's yaw on a turn, begun again at each one.
    private readonly CameraTurn _cameraTurn;

    /// <summary>The spare shelf: pieces, blocks and pickups kept for reuse.</summary>
    public SpareShelf Shelf { get; }

    /// <summary>Takes back a piece the runner has left: a special piece is shelved as a spare, anything else is destroyed.</summary>
    public void ReleasePiece(SceneObject piece) => Shelf.ReleasePiece(piece);

    /// <summary>Keeps a scenery block taken off a piece for the next piece that draws it; blocks with hazards that react to the runner are destroyed.</summary>
    public void ReleaseBlock(SceneObject block) => Shelf.ReleaseBlock(block);

    /// <summary>A spare block of <paramref name="template"/> moved under <paramref name="parent"/> and switched on, or null when none is kept.</summary>
    public SceneObject? TakeSpareBlock(Template template, Transform parent) => Shelf.TakeSpareBlock(template, parent);

    /// <summary>A copy of <paramref name="template"/> under "SpawnedObjects" at the given placement, an unlaid spare when one is ready.</summary>
    public SceneObject SpawnPickup(Template template, Vector3? position = null, Quaternion? rotation = null) =>
        Shelf.SpawnPickup(template, position, rotation);

    /// <summary>The run state; setting it runs the state's entry actions.</summary>
    public GameState _gameState
    {
        get => gameState;
        set
        {
            gameState = value;
            EnterState(value);
        }
    }

    /// <summary>Sets the run state: through the run controller, running the state's entry actions, or stored as it is while there is none.</summary>
    public static void SetGameState(GameState state)
    {
        if (_instance is { IsDestroyed: false } track)
        {
            track._gameState = state;
        }
        else
        {
            gameState = state;
        }
    }

    // The launch values, for GameStatics.Reset: stored as they are, since no scene is running yet.
    internal static void ClearStatics()
    {
        gameState = GameState.HOME;
        sesstionCount = 0;
    }

    /// <summary>Becomes the single run controller, copies the lane spacing and makes the spawn container.</summary>
    /// <remarks>Runs when the object is first active; a second controller destroys itself at once.</remarks>
    protected override void OnCreate()
    {
        if (_instance is not null && _instance != this && !_instance.IsDestroyed)
        {
            Scene.DestroyImmediate(SceneObject);
            return;
        }

        _instance = this;
        gameState = GameState.HOME;
        if (playerScript is not null)
        {
            laneOffSet = playerScript.laneOffset;
        }

        ShuffleArray(mapArray);
        SpawnedObjects = Scene.CreateObject("SpawnedObjects");
        SpawnedObjects.Transform.ReserveChildren(SpareShelf.SpawnedRoom);
    }

    /// <summary>Reads the tutorial flag, loads the theme and lays the first pieces.</summary>
    /// <remarks>Runs before the first frame; the loading bar follows <see cref="progress"/> from here.</remarks>
    protected override void OnStart()
    {
        tutorialPld = DataManager.instance?.tutorialPlyd == 1;
        LoadTheme();
        ChangeSky();
        LoadAsssets();
        AssaignSplineInStart();
        piecesLaid += 3;
    }

    /// <summary>Forgets the single instance when its object goes.</summary>
    /// <remarks>Runs when the scene is unloaded or the object destroyed.</remarks>
    protected override void OnDestroyed()
    {
        if (_instance == this)
        {
            _instance = null;
        }
    }
}
