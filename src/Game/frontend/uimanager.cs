using Tessaway.Engine.Animation;
using Tessaway.Engine.Resources;
using Tessaway.Engine.Routines;
using Tessaway.Engine.Scenes;
using Tessaway.Engine.UI;
using Tessaway.Game.PowerUps;
using Tessaway.Game.Runner;

namespace Tessaway.Game.Frontend;

/// <summary>
/// The game scene's one front-end controller: the menu panels and the in-run HUD, the run's coin
/// count, the coin and key header, the loading screen, the first-launch story, the info toast, the
/// chaser, and the run end with its continue offer. Split by aspect into partial files; the scene
/// build (<see cref="FrontendBuild"/>) sets every reference.
/// </summary>
public sealed partial class uimanager : Component
{
    /// <summary>The game-wide front end; the first one created wins.</summary>
    public static uimanager? instance;

    // Panels and screens, shown and hidden as a whole.

    /// <summary>Game-over summary.</summary>
    public SceneObject? gameoverMenu;

    /// <summary>New-high-score badge on the game-over screen.</summary>
    public SceneObject? HighScoreMenu;

    /// <summary>Continue offer after a crash, with its countdown ring.</summary>
    public SceneObject? preGameOveMenu;

    /// <summary>Pause panel.</summary>
    public SceneObject? pauseMenu;

    /// <summary>Loading screen at start-up.</summary>
    public SceneObject? lodingMenu;

    /// <summary>Leaderboard panel.</summary>
    public SceneObject? leaderboardpanel;

    /// <summary>The coin and key bar shown over menus.</summary>
    public SceneObject? header;

    /// <summary>Resume count shown after the pause panel closes.</summary>
    public SceneObject? resumeMenu;

    /// <summary>Not-enough-coins panel.</summary>
    public SceneObject? lessCoinMenu;

    /// <summary>Info toast.</summary>
    public SceneObject? infoMenu;

    /// <summary>The continue-by-video button on the continue panel.</summary>
    public SceneObject? btnContinue;

    /// <summary>Store panel, opened wherever coins or keys run short.</summary>
    public SceneObject? storePnl;

    /// <summary>Settings panel.</summary>
    public SceneObject? settingsPnl;

    /// <summary>Missions panel.</summary>
    public SceneObject? missionPnl;

    /// <summary>Daily challenge panel.</summary>
    public SceneObject? dailyChallengeMenu;

    /// <summary>Vault panel.</summary>
    public SceneObject? vaultMenu;

    /// <summary>Character selection panel.</summary>
    public SceneObject? characterspanel;

    /// <summary>The shop panel (its manager fills it).</summary>
    public SceneObject? shopPnl;

    /// <summary>Double-the-coins button on the game-over screen.</summary>
    public SceneObject? doubleItBtn;

    /// <summary>Home screen.</summary>
    public SceneObject? mainMenu;

    /// <summary>In-run HUD, shown by the follow camera when the run starts.</summary>
    public SceneObject? inGameMenu;

    /// <summary>Gift-box opening screen.</summary>
    public SceneObject? giftboxMenu;

    /// <summary>A home button inside the store panel, shown only outside the home screen.</summary>
    public SceneObject? dummyHome;

    // Texts, images and animations.

    /// <summary>The game-over coin icon's clips "gameovercoinsidle" and "gameovercoinsdoubled".</summary>
    public ClipPlayer? doubleItCoinIcon;

    /// <summary>Image whose fill shows the loading progress.</summary>
    public Image? loadingBar;

    /// <summary>Bump of the header coin counter.</summary>
    public ClipPlayer? hedrCoinobj;

    /// <summary>Bump of the header key counter.</summary>
    public ClipPlayer? hedrkeyobj;

    /// <summary>HUD coin count of the run.</summary>
    public Text? inGameCoinTxt;

    /// <summary>The best score on the home screen, from the profile.</summary>
    public readonly NumberText bestScoreTxt = new();

    /// <summary>Header key total.</summary>
    public Text? hedrKeyTxt;

    /// <summary>Header coin total.</summary>
    public Text? hedrCoinTxt;

    /// <summary>The run's score on the game-over summary.</summary>
    public Text? scoreOnGameOver;

    /// <summary>The run's coins on the game-over summary.</summary>
    public Text? coinOnGameOver;

    /// <summary>The key cost of the next continue.</summary>
    public Text? keysTxtPGo;

    /// <summary>The player's keys on the continue panel.</summary>
    public Text? pGKeyTxt;

    /// <summary>The info toast's text.</summary>
    public Text? infoTxt;

    /// <summary>The floating "+150" text.</summary>
    public Text? flyTxt;

    /// <summary>The score-multiplier badge.</summary>
    public Text? scoreMul;

    /// <summary>The double-coin badge.</summary>
    public SceneObject? coinMul;

    /// <summary>The mission multiplier label.</summary>
    public Text? sMulTxtMission;

    /// <summary>The daily word on the HUD.</summary>
    public Text? inGameWordTxt;

    /// <summary>Attention animation on the vault button.</summary>
    public ClipPlayer? claimnotif;

    /// <summary>The continue ring's current digit.</summary>
    public Image? CoundownImage;

    /// <summary>The continue ring; its fill runs from 1 to 0.</summary>
    public Image? CountDownFiller;

    /// <summary>The five digits of the ring, the first shown first.</summary>
    public Sprite[] countDownSprites = Array.Empty<Sprite>();

    /// <summary>Music switch on the settings panel.</summary>
    public Toggle? musicToggle;

    /// <summary>Sound switch on the settings panel.</summary>
    public Toggle? sfxToggle;

    /// <summary>Notification switch on the settings panel.</summary>
    public Toggle? notifiToggle;

    /// <summary>The store's scroll view.</summary>
    public ScrollRect? storePnlScrollview;

    /// <summary>The coin-burst effect.</summary>
    public Template? coinParticle;

    // Other references.

    /// <summary>The follow camera.</summary>
    public CameraController? camCntrl;

    /// <summary>The runner's figure on the game-over stage; its parent is the stage.</summary>
    public Transform? gameOverMesh;

    /// <summary>The character sprinting through the head start's decor.</summary>
    public MainCharacter? flashMesh;

    /// <summary>The chaser's placement.</summary>
    public Transform? EnemyTransform;

    /// <summary>The chaser's animation controller; its object's parent is the chaser shown and hidden as a whole.</summary>
    public Animator? enemyAnim;

    /// <summary>The timed power-up records, in <see cref="POWERUPTYPE"/> order.</summary>
    public PowerUp[] powerupArray = CreatePowerUps();

    /// <summary>The running continue countdown.</summary>
    public Routine? lastRoutine;

    /// <summary>The running chase routine, or the last one started.</summary>
    public Routine? chaseScene;

    // Values.

    /// <summary>Coins collected in the current run.</summary>
    public int coinsCltd;

    /// <summary>Continues used in the current run.</summary>
    public int deathCount;

    /// <summary>Identifier of the global shader parameter "_powerstrength".</summary>
    public int m_powerstrength;

    /// <summary>The chaser is close: the next stumble ends the run.</summary>
    public bool inChase;

    /// <summary>Titles of the reminder notifications.</summary>
    public string[] LocalnotifTitles = ["CAN YOU BEAT", "BICYCLE RIDE?", "JUMPER", "MAKE YOUR MARK"];

    /// <summary>Texts of the reminder notifications.</summary>
    public string[] Localnotifdescs =
    [
        "Beat Your Highscore and get more rewards",
        "Can you ride cycle without crashing, lets try!",
        "ComeOn! Swing with pogostick on roads and enjoy",
        "Beat scores in leaderboard and stand top in leaderboards",
    ];

    /// <summary>The store link shared with friends.</summary>
    public string appUrl = string.Empty;

    /// <summary>Seconds a chase lasts.</summary>
    public float follwTime = 10f;

    /// <summary>The chaser's closest distance behind the runner.</summary>
    public float follwDistance = 3f;

    /// <summary>Runs scored since the scene started (the headless summary reports it).</summary>
    public int runsScored;

    /// <summary>Continues taken since the scene started.</summary>
    public int continuesTaken;

    /// <summary>Coins added to the profile at game over since the scene started, doubling included.</summary>
    public int coinsBanked;

    /// <summary>Makes the front end and the power-up countdowns it owns.</summary>
    public uimanager()
    {
        PowerUps = new PowerUpTimers(this);
        RunEnd = new RunEndFlow(this);
        Chase = new ChaseScene(this);
        Settings = new SettingsPanel(this);
    }

    /// <summary>Becomes the single front end.</summary>
    /// <remarks>Runs when the object is first active; a second front end is left alone and never becomes the singleton.</remarks>
    protected override void OnCreate()
    {
        if (instance is null || instance.IsDestroyed)
        {
            instance = this;
        }

        CountStrings.Prepare();
        _toasts.Prepare(this);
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
