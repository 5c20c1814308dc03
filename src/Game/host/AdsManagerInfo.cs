using Tessaway.Engine.Scenes;
using Tessaway.Game.Host.Desktop;
using Tessaway.Game.Host.Link;

namespace Tessaway.Game.Host;

/// <summary>
/// The game's side of the link to the host application, which shows the breaks and holds the
/// player's membership. Commands go to the host as JSON texts; the host's answers come through a
/// listener on the host's own thread and are handled on the main thread. Each command that expects an
/// answer leaves a callback in the slot of that answer: the rewarded break's (code 8) and the
/// interstitial's (code 9) are apart, so an interstitial asked for while a break is up cannot take the
/// break's reward. The bridge also keeps the member's phone number and runs the membership requests.
/// It lives for the whole life of the game (kept across scene loads).
/// </summary>
public sealed partial class AdsManagerInfo : Component
{
    /// <summary>The membership product code of this game.</summary>
    public const string EQUITY_REWARD_CODE = "vormatide001";

    /// <summary>The log line of every interstitial request.</summary>
    public const string InterstitialLogLine = "展示插屏广告了---------------";

    /// <summary>How long a headless frame waits for the host to deal with what it was given.</summary>
    public static readonly TimeSpan HostWait = TimeSpan.FromSeconds(10);

    /// <summary>The registered bridge; the first one created wins.</summary>
    public static AdsManagerInfo? Instance { get; private set; }

    /// <summary>Whether one of the desktop host's cards covers the game (its keys are the card's).</summary>
    public static bool BreakCovers => Instance?.breakScreen is { Covering: true };

    /// <summary>The host link is in use; without it nothing is sent and a rewarded break is granted at once.</summary>
    public bool isOpen;

    /// <summary>The init command has been sent (once in the life of the game).</summary>
    public bool hasInit;

    /// <summary>The host: the desktop host or a socket to an external host program; null when the link is off.</summary>
    public IHostLink? jo;

    /// <summary>The desktop host's cards, when it is the host.</summary>
    public BreakScreen? breakScreen;

    private string _phoneNum = string.Empty;

    /// <summary>The rewarded break's success callback: runs on code 8 with flag "1".</summary>
    public event Action? onRewardedSuccessful;

    /// <summary>The rewarded break's failure callback: runs on code 8 with any other flag (closed without a reward).</summary>
    public event Action? onRewardedFail;

    /// <summary>The interstitial's success callback: runs on code 9 with flag "1".</summary>
    public event Action? onInterstitialSuccessful;

    /// <summary>The interstitial's failure callback: runs on code 9 with any other flag.</summary>
    public event Action? onInterstitialFail;

    /// <summary>The banner commands' callback; no answer of the host runs it.</summary>
    public event Action? onBannerSuccessful;

    /// <summary>Stores the member's phone number (never written to the profile or the log).</summary>
    public void setPhoneNum(string phoneNum) => _phoneNum = phoneNum ?? string.Empty;

    /// <summary>The member's phone number, or empty.</summary>
    public string phoneNum() => _phoneNum;

    /// <summary>Attaches <paramref name="link"/> as the host (a previous one is closed) and sends the init command if it was never sent.</summary>
    public void Attach(IHostLink link)
    {
        ArgumentNullException.ThrowIfNull(link);
        if (jo is not null && jo != link)
        {
            jo.Dispose();
        }

        jo = link;
        isOpen = true;
        link.setListener(new ExActivityListener(Scene.Platform.Dispatcher, Log, ReceiveJavaMessage, HostLost));
        Log.Info("host link: " + link.Description);
        checkInit();
    }

    /// <summary>Waits until the host has dealt with every command so far; headless runs and tests call it between frames.</summary>
    public bool WaitForHost(TimeSpan timeout) => jo is null || jo.WaitForIdle(timeout);

    /// <summary>Shows a rewarded break; <paramref name="onSuccessful"/> runs when it was watched to the end, <paramref name="onClosed"/> when it closed without a reward. With the link off the reward comes at once.</summary>
    public void PlayAdsVideo(Action? onSuccessful, Action? onClosed = null)
    {
        if (!isOpen)
        {
            onSuccessful?.Invoke();
            return;
        }

        onRewardedSuccessful = onSuccessful;
        onRewardedFail = onClosed;
        sendToNative(Const.CMD_SHOW_VIEDO);
    }

    /// <summary>Sets the rewarded break's failure callback and tells the host.</summary>
    public void PlayAdsVideoFail(Action? onFail)
    {
        if (!isOpen)
        {
            return;
        }

        onRewardedFail = onFail;
        sendToNative(Const.CMD_SHOW_VIEDO_FAIL);
    }

    /// <summary>Asks the host for an interstitial (the host decides whether to show one).</summary>
    public void AddInsertScreenAds(Action? onSuccessful, string? name, Action? onFail = null)
    {
        Log.Info(InterstitialLogLine);
        if (!isOpen)
        {
            return;
        }

        onInterstitialSuccessful = onSuccessful;
        if (onFail is not null)
        {
            onInterstitialFail = onFail;
        }

        sendToNative(Const.CMD_SHOW_INTERSTITIAL, (Const.NAME, name));
    }

    /// <summary>Shows the host's banner.</summary>
    public void ShowBanner(Action? onSuccessful)
    {
        if (!isOpen)
        {
            return;
        }

        onBannerSuccessful = onSuccessful;
        sendToNative(Const.CMD_SHOW_BANNER);
    }

    /// <summary>Hides the host's banner.</summary>
    public void HideBanner(Action? onSuccessful)
    {
        if (!isOpen)
        {
            return;
        }

        onBannerSuccessful = onSuccessful;
        sendToNative(Const.CMD_HIDE_BANNER);
    }

    /// <summary>The init command, once in the life of the game: "exit" says whether the host must close the game.</summary>
    public void checkInit()
    {
        Log.Info("==================================checkInit " + (hasInit ? "True" : "False"));
        if (hasInit || !isOpen)
        {
            return;
        }

        hasInit = true;
        sendToNative(Const.NATIVE_CMD_INIT_AD, (Const.EXIT, Const.forceToExit ? Const.FLAG_TRUE : Const.FLAG_FALSE));
    }

    /// <summary>Sends command <paramref name="cmd"/> with its members, in order, to the host.</summary>
    public void sendToNative(int cmd, params (string Name, string? Value)[] members)
    {
        if (jo is null)
        {
            return;
        }

        jo.receiveVexelMessage(HostMessage.Command(cmd, members));
    }

    /// <summary>A message from the host, on the main thread: checked, then answered from its slot; anything else is logged and dropped.</summary>
    public void ReceiveJavaMessage(string mes)
    {
        if (!HostMessage.TryParse(mes, out var members, out var why))
        {
            Log.Error("======================ReceiveJavaMessage erro " + HostMessage.ForLog(mes) + " (" + why + ")");
            return;
        }

        if (!members.ContainsKey(Const.CMD))
        {
            return;
        }

        if (!HostMessage.TryCommand(members, out var cmd))
        {
            Log.Error("======================ReceiveJavaMessage erro " + HostMessage.ForLog(mes) + " (cmd is not a whole number)");
            return;
        }

        var success = members.TryGetValue(Const.FLAG, out var flag) && flag == Const.FLAG_TRUE;
        switch (cmd)
        {
            case Const.CMD_CLOSE_INTERSTITIAL:
                if (success)
                {
                    Run(ref onInterstitialSuccessful);
                }
                else
                {
                    Run(ref onInterstitialFail);
                }

                break;
            case Const.CMD_CLOSE_VIEDO:
                // The break is over either way: its other callback must not run for a later one.
                if (success)
                {
                    onRewardedFail = null;
                    Run(ref onRewardedSuccessful);
                }
                else
                {
                    onRewardedSuccessful = null;
                    Run(ref onRewardedFail);
                }

                break;
        }
    }

    /// <summary>
    /// The host went away with a break pending (an external host program that quit): no answer will
    /// come, so the pending breaks end as closed without a reward, and the next request can be made.
    /// </summary>
    public void HostLost()
    {
        onRewardedSuccessful = null;
        onInterstitialSuccessful = null;
        Run(ref onRewardedFail);
        Run(ref onInterstitialFail);
    }

    /// <summary>The host's entry for a rewarded break watched to the end.</summary>
    public void ReceiveVideoReward() => Run(ref onRewardedSuccessful);

    /// <summary>The host's entry for a rewarded break that failed.</summary>
    public void ReceiveVideoFail() => Run(ref onRewardedFail);

    /// <summary>Registers the bridge, keeps it across scene loads and opens the host link the settings choose; a later duplicate destroys its own object.</summary>
    /// <remarks>Runs when the object is first active.</remarks>
    protected override void OnCreate()
    {
        if (Instance is not null && Instance != this && !Instance.IsDestroyed)
        {
            Destroy(SceneObject);
            return;
        }

        Instance = this;
        Scene.KeepAcrossLoads(SceneObject);
        Const.ResetSwitches();
        Const.SERVER_URL = ServiceUrl(SwitchHostSetting, Const.SERVER_PATH);
        OpenLink();
    }

    /// <summary>Closes the host link and forgets the bridge when its object goes.</summary>
    /// <remarks>Runs when the object is destroyed or the host tears the scene down.</remarks>
    protected override void OnDestroyed()
    {
        jo?.Dispose();
        jo = null;
        isOpen = false;
        if (Instance == this)
        {
            Instance = null;
        }
    }

    // A callback runs at most once: the slot is cleared before it runs, so a command it sends can fill it again.
    private static void Run(ref Action? slot)
    {
        var callback = slot;
        slot = null;
        callback?.Invoke();
    }

    private void OpenLink()
    {
        var value = Scene.Services.Settings.Get(HostLinkChoice.Setting);
        if (!HostLinkChoice.TryParse(value, out var choice, out var why))
        {
            Log.Error($"host link: '{HostMessage.ForLog(value)}' {why}; the link is off");
            return;
        }

        choice = choice.Resolve(window: false);
        switch (choice.Kind)
        {
            case HostLinkKind.Desktop:
                breakScreen = BreakScreen.Build(Scene);
                var wallClock = Scene.Services.WallClock;
                Attach(new DesktopHost(Scene.Platform.Dispatcher, breakScreen, () => wallClock.Now, Log));
                break;
            case HostLinkKind.Socket:
                if (UnixSocketHostLink.TryOpen(choice.SocketPath!, Log, out var socket, out var failure))
                {
                    Attach(socket);
                }
                else
                {
                    Log.Error("host link: " + failure + "; the link is off");
                }

                break;
            default:
                Log.Info("host link: off; rewarded breaks are granted at once");
                break;
        }
    }
}
