using Tessaway.Engine.Animation;
using Tessaway.Engine.Routines;
using Tessaway.Engine.Scenes;
using Tessaway.Engine.UI;
using Tessaway.Game.PowerUps;
using Tessaway.Game.Runner;
using Tessaway.Game.RunControl;

namespace Tessaway.Game.Frontend;

/// <summary>
/// The game scene's one front-end controller: the menu panels and the in-run HUD, the run's coin
/// count, the coin and key header, the loading screen, the first-launch story, the info toast, the
/// chaser, and the run end with its continue offer. Split by aspect into partial files.
/// </summary>
public sealed partial class uimanager : Component
{
    /// <summary>The game-wide front end; the first one created wins.</summary>
    public static uimanager? instance;

    /// <summary>The timed power-up records, in <see cref="POWERUPTYPE"/> order.</summary>
    public PowerUp[] powerupArray = CreatePowerUps();

    /// <summary>The follow camera.</summary>
    public CameraController? camCntrl;

    /// <summary>The chaser's placement.</summary>
    public Transform? EnemyTransform;

    /// <summary>The chaser's animation controller; its object's parent is the chaser shown and hidden as a whole.</summary>
    public Animator? enemyAnim;

    /// <summary>The running chase routine, or the last one started.</summary>
    public Routine? chaseScene;

    /// <summary>The chaser is close: the next stumble ends the run.</summary>
    public bool inChase;

    /// <summary>Seconds a chase lasts.</summary>
    public float follwTime = 10f;

    /// <summary>The chaser's closest distance behind the runner.</summary>
    public float follwDistance = 3f;

    /// <summary>Coins collected in the current run.</summary>
    public int coinsCltd;

    /// <summary>Continues used in the current run.</summary>
    public int deathCount;

    /// <summary>HUD coin count of the run.</summary>
    public Text? inGameCoinTxt;

    /// <summary>Becomes the single front end.</summary>
    /// <remarks>Runs when the object is first active; a second front end is left alone and never becomes the singleton.</remarks>
    protected override void OnCreate()
    {
        if (instance is null || instance.IsDestroyed)
        {
            instance = this;
        }
    }

    /// <summary>Forgets the single instance when its object goes.</summary>
    /// <remarks>Runs when the scene is unloaded or the object destroyed.</remarks>
    protected override void OnDestroyed()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>Counts one collected coin (two while double coins is on) into the run's total.</summary>
    public void UpdateCoin()
    {
        // TODO(audio): coin sound. TODO(missions): MissionManager.CoinTrigger().
        coinsCltd += powerupArray[(int)POWERUPTYPE.DOUBLETHECOIN].isActivated ? 2 : 1;
        if (inGameCoinTxt is not null)
        {
            inGameCoinTxt.text = coinsCltd.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    // Six idle records; the scene build gives them their durations and visuals.
    private static PowerUp[] CreatePowerUps()
    {
        var records = new PowerUp[6];
        for (var i = 0; i < records.Length; i++)
        {
            records[i] = new PowerUp { name = ((POWERUPTYPE)i).ToString() };
        }

        return records;
    }
}
