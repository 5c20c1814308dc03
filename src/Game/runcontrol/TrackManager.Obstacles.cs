using Tessaway.Engine.Resources;
using Tessaway.Engine.Routines;
using Tessaway.Engine.Scenes;
using Tessaway.Game.Track;

namespace Tessaway.Game.RunControl;

/// <summary>
/// Obstacles on the track: the pool table built at launch, and the level maps laid from it one cell
/// with an obstacle per physics step.
/// </summary>
public sealed partial class TrackManager
{
    /// <summary>Rows of a level map; row r lies at r x 0.0125 along the piece.</summary>
    public const int rows = LevelMapParser.Rows;

    /// <summary>Lanes of a level map: 0 left, 1 middle, 2 right.</summary>
    public const int colums = LevelMapParser.Lanes;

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

    /// <summary>The pool table: one row of inactive copies per obstacle kind and the coin.</summary>
    public ObstaclePools Pools { get; private set; }

    /// <summary>Sizes the pool table from the scene data; before the scene starts the run controller.</summary>
    public void TunePools(int[] sizes, float[] progress) => Pools = new ObstaclePools(this, sizes, progress);

    /// <summary>The level maps: their choice, loading and laying.</summary>
    public MapLayer Maps { get; }

    /// <summary>The coin pool, which the autopilot reads to steer for coins.</summary>
    public List<SceneObject> coinList => Pools.Coins;

    /// <summary>The next copy of the coin pool.</summary>
    public ref int coinIndex => ref Pools[PoolKind.Coin].Cursor;

    /// <summary>Obstacle generation is running; clearing it stops the map being laid.</summary>
    public bool isGeneratingMap
    {
        get => Maps.IsLaying;
        set => Maps.IsLaying = value;
    }

    /// <summary>Builds every pool in turn, one copy per physics step, raising <see cref="progress"/> as each pool begins; then lays the first map.</summary>
    public IEnumerator<Wait> WaitAndLoadAllObs()
    {
        progress = 0f;

        // The rows' waits are this routine's own, so the first map follows the last copy exactly as before.
        var build = Pools.Build();
        while (build.MoveNext())
        {
            yield return build.Current;
        }

        StartRoutine(WaitPlaceObsInStart());
    }

    /// <summary>Starts laying the grid loaded last onto <paramref name="currentSpline"/> (see <see cref="MapLayer.GenerateObstracles"/>).</summary>
    /// <remarks>Any later <see cref="LoadLevel"/>, a zone change or the reset stops it by clearing <see cref="isGeneratingMap"/>.</remarks>
    public void GenerateObstracles(BezierSpline currentSpline, bool isYjun, bool halfPart) =>
        Maps.GenerateObstracles(currentSpline, isYjun, halfPart);

    /// <summary>Changes the next zone look, lays the next coin of each coin trail and the next obstacle of the map in progress.</summary>
    /// <remarks>Runs every physics step; does nothing while nothing is being laid.</remarks>
    protected override void OnPhysicsStep()
    {
        Switch.StepLooks();
        Trails.Step();
        Maps.Step();
    }
}
