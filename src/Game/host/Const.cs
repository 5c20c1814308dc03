namespace Tessaway.Game.Host;

/// <summary>
/// The host link's command codes and message members, the remote switch's identifiers, and the
/// switch flags. The flags start at their defaults with each bridge (once per life of the game) and
/// change only through the switch reply; they are not stored.
/// </summary>
public static class Const
{
    /// <summary>Not sent by the game.</summary>
    public const int NATIVE_CMD_INIT = 1;

    /// <summary>Sent once, when the bridge is created, with "exit".</summary>
    public const int NATIVE_CMD_INIT_AD = 2;

    /// <summary>Not sent by the game.</summary>
    public const int NATIVE_CMD_HIDE_COVER = 3;

    /// <summary>Not sent by the game.</summary>
    public const int NATIVE_CMD_VIBRATE = 4;

    /// <summary>Not sent by the game.</summary>
    public const int NATIVE_CMD_SHOW_MORE = 5;

    /// <summary>Show a rewarded break.</summary>
    public const int CMD_SHOW_VIEDO = 6;

    /// <summary>Sent by <see cref="AdsManagerInfo.PlayAdsVideoFail"/>.</summary>
    public const int CMD_SHOW_VIEDO_FAIL = -6;

    /// <summary>Show an interstitial break, with "name".</summary>
    public const int CMD_SHOW_INTERSTITIAL = 7;

    /// <summary>From the host: the rewarded break has closed ("flag" "1": watched to the end).</summary>
    public const int CMD_CLOSE_VIEDO = 8;

    /// <summary>From the host: the interstitial has closed.</summary>
    public const int CMD_CLOSE_INTERSTITIAL = 9;

    /// <summary>Show the banner.</summary>
    public const int CMD_SHOW_BANNER = 10;

    /// <summary>Hide the banner.</summary>
    public const int CMD_HIDE_BANNER = 11;

    /// <summary>The member holding the command code; first in every message.</summary>
    public const string CMD = "cmd";

    /// <summary>The member of an answer saying how it went.</summary>
    public const string FLAG = "flag";

    public const string FLAG_TRUE = "1";

    public const string FLAG_FALSE = "0";

    /// <summary>The member of the init command saying whether the host must close the game.</summary>
    public const string EXIT = "exit";

    /// <summary>The member of the interstitial command naming its placement.</summary>
    public const string NAME = "name";

    /// <summary>The remote switch's identifiers of this game, platform and version.</summary>
    public const int GAME_ID = 1020;

    public const int PLAT_ID = 1117;

    public const int VERSION_CODE = 1100;

    /// <summary>The switch endpoint's path on the host named by the <c>switchHost</c> setting.</summary>
    public const string SERVER_PATH = "/s/SwitchingState.aspx";

    /// <summary>The switch codes read from the reply's "data".</summary>
    public const string SWITCH_PERMANENT_BANNER = "1002";

    public const string SWITCH_FORCE_TO_EXIT = "1011";

    public const string SWITCH_AUTO_VIDEO = "1014";

    /// <summary>The switch endpoint, set from the settings when the bridge is created.</summary>
    public static string SERVER_URL = string.Empty;

    public static bool adShow;
    public static bool permanent_banner;
    public static bool inference_status;
    public static bool little_native_ad;
    public static bool box_status;
    public static bool table_screen;
    public static int table_screen_rate = 50;
    public static int interstitialRate;
    public static int notchHeight;
    public static bool forceToExit;
    public static bool excludeForce = true;
    public static bool autoVedio;

    /// <summary>Puts every flag back to its start value: a new life of the game.</summary>
    public static void ResetSwitches()
    {
        adShow = false;
        permanent_banner = false;
        inference_status = false;
        little_native_ad = false;
        box_status = false;
        table_screen = false;
        table_screen_rate = 50;
        interstitialRate = 0;
        notchHeight = 0;
        forceToExit = false;
        excludeForce = true;
        autoVedio = false;
    }
}
