namespace Tessaway.Game.Scene.Models;

/// <summary>The names of the model templates, as the scene and theme data refer to them.</summary>
public static class ModelNames
{
    public const string Truck = "Truck";
    public const string BusIdle = "BusIdle";
    public const string BusMove = "busMove";
    public const string CarIdle = "carIdle";
    public const string CarMove = "carMove";
    public const string HudleJump = "HudleJump";
    public const string HudleDow = "HudleDow";
    public const string HudleTwoWay = "HudleTwoWay";
    public const string Blocker = "Blocker";
    public const string Gate = "CR_Gate";
    public const string BusThrible = "busThrible";
    public const string BusFwd = "busFwd";
    public const string Elephant = "elephant";
    public const string Rhino = "rhino";

    public const string Coin = "coinPrefab";

    /// <summary>The pickups, in power-up order (magnet first, gold bag last).</summary>
    public static readonly string[] Pickups =
    {
        "magnet", "coinMul", "scoreMul", "shield", "Bicycle", "PogoStick", "giftBox", "key", "glider", "goldBag",
    };

    public const string Letter = "wordPrefab";
    public const string EndGlider = "endGlider";
    public const string GliderSlideOff = "gliderSlideOff";

    /// <summary>The glider the flying runner hangs from.</summary>
    public const string RunnerGlider = "RunnerGlider";

    /// <summary>The bicycle the runner rides.</summary>
    public const string RunnerBicycle = "RunnerBicycle";

    /// <summary>The pogo stick the runner bounces on.</summary>
    public const string RunnerPogoStick = "RunnerPogoStick";

    /// <summary>The runner's model with all fifteen characters as parts.</summary>
    public const string CharacterModel = "CharacterModel";

    /// <summary>The prefix of one character's own template ("Character_Boy" and so on).</summary>
    public const string CharacterPrefix = "Character_";

    /// <summary>The scene that shows every model side by side.</summary>
    public const string ShowroomScene = "Showroom";

    /// <summary>Every obstacle template.</summary>
    public static readonly string[] Obstacles =
    {
        Truck, BusIdle, BusMove, CarIdle, CarMove, HudleJump, HudleDow, HudleTwoWay, Blocker, Gate, BusThrible, BusFwd, Elephant, Rhino,
    };
}
