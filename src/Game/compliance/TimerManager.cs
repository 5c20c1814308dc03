using System.Globalization;
using Tessaway.Engine.Scenes;
using Tessaway.Engine.UI;
using Tessaway.Game.Frontend;

namespace Tessaway.Game.Compliance;

/// <summary>
/// The play limits for a verified minor: play only in the hour from 20:00, on Fridays, Saturdays,
/// Sundays and the public holidays of "Data/Holidays", at most 60 minutes a day. Created in the
/// identity gate's scene and kept across loads; for an adult it stays idle.
/// </summary>
/// <remarks>
/// The checks run when the identity gate hands over and then after every minute of play. Play time is
/// unscaled time counted while the game scene shows a run or a menu, the window has the focus and no
/// board of the limiter covers it; the day's total is stored, so a restart does not reset it.
/// </remarks>
public sealed class TimerManager : Component
{
    /// <summary>The most seconds a minor plays in a day.</summary>
    public const int DailySeconds = 3600;

    /// <summary>The hour (20:00 to 20:59) in which a minor may play.</summary>
    public const int PlayHour = 20;

    private const int TipSeconds = 1800;

    /// <summary>How far the curfew board's two buttons stand either side of its centre.</summary>
    public const float ButtonSpacing = 140f;

    /// <summary>The registered limiter; the first one created wins.</summary>
    public static TimerManager? Instance { get; private set; }

    public SceneObject? OverTimeBoard;

    public SceneObject? CurfewBoard;

    public SceneObject? TimeTip;

    /// <summary>The time tip's "time left" line.</summary>
    public Text? TipLabel;

    /// <summary>The time tip's rules text.</summary>
    public Text? Tishi;

    /// <summary>The over-time board's text.</summary>
    public Text? burangwan;

    /// <summary>The curfew board's line saying whether the game can be entered now.</summary>
    public Text? curfewStatus;

    /// <summary>The curfew board's enter button, shown only while play is allowed.</summary>
    public SceneObject? enterButton;

    /// <summary>The curfew board's exit button, centred when it is the only one.</summary>
    public SceneObject? exitButton;

    /// <summary>The number of the last half-hour tip shown.</summary>
    public int TimeTipCount = -1;

    /// <summary>Seconds played today.</summary>
    public float PlayTime;

    /// <summary>The player is a verified minor.</summary>
    public bool isUnderAge;

    /// <summary>Today is a permitted day (a Friday, Saturday, Sunday or listed holiday).</summary>
    public bool isHoliday;

    /// <summary>A check has frozen the game.</summary>
    public bool isPause;

    /// <summary>The identity gate has loaded the next scene.</summary>
    public bool isLoadComplete;

    private HolidayData _holidays = new();
    private DateTime _playDate;
    private int _checkedMinutes;
    private bool _startChecked;
    private bool _focused = true;

    /// <summary>Hands a minor the curfew board; called by the identity gate at start-up or right after verification.</summary>
    public void Init()
    {
        isUnderAge = IsUnderAge();
        if (!isUnderAge)
        {
            return;
        }

        RestoreToday();
        CurfewBoard?.SetActive(true);

        // Until the checks run as the game loads, the board already says whether this is a time to play.
        var now = Now;
        ShowCurfewState(allowed: IsPermittedDay(now) && now.Hour == PlayHour && PlayTime < DailySeconds);
    }

    /// <summary>Whether the profile holds a verified minor.</summary>
    public bool IsUnderAge()
    {
        var minor = Scene.Preferences.GetInt(ComplianceKeys.UnderAge) == ComplianceKeys.Minor;
        Log.Info(minor ? ComplianceTexts.MinorLogsIn : ComplianceTexts.AdultLogsIn);
        return minor;
    }

    /// <summary>Outside the hour from 20:00, shows the curfew board, writes the play record and freezes the game.</summary>
    /// <returns>True when play is not allowed now.</returns>
    public bool IsCurfew()
    {
        if (Now.Hour == PlayHour)
        {
            return false;
        }

        Block(CurfewBoard);
        Log.Info(ComplianceTexts.CurfewLog);
        return true;
    }

    /// <summary>Whether today is a Friday, Saturday, Sunday or a listed public holiday.</summary>
    public bool IsHoliday()
    {
        var today = Now;
        if (today.DayOfWeek is DayOfWeek.Saturday or DayOfWeek.Sunday or DayOfWeek.Friday)
        {
            Log.Info(ComplianceTexts.WeekendLog);
            return true;
        }

        Log.Info(ComplianceTexts.WeekdayLog);
        Log.Info("month:" + today.Month.ToString(CultureInfo.InvariantCulture) + "days:" + today.Day.ToString(CultureInfo.InvariantCulture));
        return _holidays.Contains(today);
    }

    private bool IsPermittedDay(DateTime date) =>
        date.DayOfWeek is DayOfWeek.Saturday or DayOfWeek.Sunday or DayOfWeek.Friday || _holidays.Contains(date);

    /// <summary>On each new half hour of play, shows the time tip with the minutes left.</summary>
    public void ShowTimeTip()
    {
        var played = (int)PlayTime;
        if (played == 0)
        {
            return;
        }

        if (isHoliday && burangwan is not null)
        {
            burangwan.text = ComplianceTexts.OverTime;
        }

        if (played % TipSeconds != 0 || played / TipSeconds == TimeTipCount)
        {
            return;
        }

        TimeTipCount = played / TipSeconds;
        TimeTip?.SetActive(true);
        if (isHoliday)
        {
            if (Tishi is not null)
            {
                Tishi.text = ComplianceTexts.Rules;
            }

            if (TipLabel is not null)
            {
                TipLabel.text = ComplianceTexts.TimeLeft + (60 - (played / 60)).ToString(CultureInfo.InvariantCulture) + ComplianceTexts.Minutes;
            }
        }
    }

    /// <summary>Stores today's play time and hands the day's record to the play-record client.</summary>
    public void WaitSend()
    {
        var date = DayText(Now);
        Scene.Preferences.SetString(ComplianceKeys.LastDateTime, date);
        Scene.Preferences.SetFloat(ComplianceKeys.PlayTime, PlayTime);

        // The identity number is not kept after verification, so the record goes without it.
        HttpPlayerID.WriteDate(string.Empty, date, PlayTime);
    }

    /// <summary>Bound to the boards' exit buttons: quits the game.</summary>
    public void MandatoryOffline()
    {
        Log.Info(ComplianceTexts.ExitLog);
        Scene.Platform.Quit();
    }

    /// <summary>Bound to the time tip's button.</summary>
    public void HideTimeTip() => TimeTip?.SetActive(false);

    /// <summary>Bound to the curfew board's enter button: lets the minor into the game while play is allowed.</summary>
    public void EnterGame()
    {
        if (!isPause)
        {
            CurfewBoard?.SetActive(false);
        }
    }

    /// <summary>
    /// Every check in turn: a new day starts the count afresh; a day that is not permitted, the hour
    /// outside 20:00 and a spent hour each freeze the game behind their board; otherwise the time tip.
    /// </summary>
    public void RunChecks()
    {
        var today = Now.Date;
        if (today != _playDate)
        {
            _playDate = today;
            PlayTime = 0f;
            TimeTipCount = -1;
            _checkedMinutes = 0;
        }

        isHoliday = IsHoliday();
        if (!isHoliday)
        {
            Block(CurfewBoard);
            return;
        }

        if (IsCurfew())
        {
            return;
        }

        ShowTimeTip();
        if (PlayTime >= DailySeconds)
        {
            if (burangwan is not null)
            {
                burangwan.text = ComplianceTexts.OverTime;
            }

            Block(OverTimeBoard);
            return;
        }

        ShowCurfewState(allowed: true);
        WaitSend();
    }

    /// <summary>Registers the limiter and keeps it across scene loads; a later duplicate destroys its own object.</summary>
    /// <remarks>Runs when the identity gate's scene opens.</remarks>
    protected override void OnCreate()
    {
        if (Instance is not null && Instance != this && !Instance.IsDestroyed)
        {
            Destroy(SceneObject);
            return;
        }

        Instance = this;
        Scene.KeepAcrossLoads(SceneObject);
        _holidays = Scene.Resources.LoadData<HolidayData>(HolidayData.ResourcePath) ?? new HolidayData();
        if (_holidays.holidays.Length == 0)
        {
            Log.Error("holiday list '" + HolidayData.ResourcePath + "' missing or empty; only Fridays to Sundays are permitted days");
        }
    }

    /// <summary>Runs the start-up checks once the game is shown, then counts play time and checks each minute.</summary>
    /// <remarks>Runs every frame, also while a check has frozen the game.</remarks>
    protected override void OnFrame()
    {
        if (!isUnderAge || !isLoadComplete)
        {
            return;
        }

        if (isPause)
        {
            // Nothing of the game's own undoes the freeze while a board holds it.
            Clock.TimeScale = 0f;
            return;
        }

        // The first check runs as the gate hands over, so a minor let in can pass a phone gate behind the board.
        if (!_startChecked)
        {
            _startChecked = true;
            RunChecks();
            return;
        }

        if (uimanager.instance is not { LoadingDone: true } || !_focused || Shown(CurfewBoard) || Shown(OverTimeBoard))
        {
            return;
        }

        PlayTime += Clock.UnscaledDeltaTime;
        var minutes = (int)(PlayTime / 60f);
        if (minutes > _checkedMinutes)
        {
            _checkedMinutes = minutes;
            RunChecks();
        }
    }

    /// <summary>Play time stops while the window is in the background.</summary>
    /// <remarks>Runs when the window gains or loses the focus.</remarks>
    protected override void OnApplicationFocus(bool focused) => _focused = focused;

    /// <summary>Keeps the day's play time when the game quits during it.</summary>
    /// <remarks>Runs after the last frame.</remarks>
    protected override void OnApplicationQuit()
    {
        if (isUnderAge && isLoadComplete && !isPause)
        {
            WaitSend();
        }
    }

    /// <summary>Forgets the limiter when its object goes.</summary>
    /// <remarks>Runs when the host tears the scene down.</remarks>
    protected override void OnDestroyed()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private DateTime Now => Scene.Services.WallClock.Now;

    // The stored day is the invariant culture's short date, so a change of the machine's locale keeps it.
    private static string DayText(DateTime date) => date.ToString("d", CultureInfo.InvariantCulture);

    private static bool Shown(SceneObject? board) => board is { ActiveSelf: true };

    private void RestoreToday()
    {
        _playDate = Now.Date;
        if (Scene.Preferences.GetString(ComplianceKeys.LastDateTime) == DayText(_playDate))
        {
            PlayTime = Math.Max(0f, Scene.Preferences.GetFloat(ComplianceKeys.PlayTime));
            _checkedMinutes = (int)(PlayTime / 60f);
            TimeTipCount = (int)PlayTime / TipSeconds;
        }
    }

    private void Block(SceneObject? board)
    {
        // A board that ends play says it all; the tip's minutes left would only cover it.
        TimeTip?.SetActive(false);
        board?.SetActive(true);
        ShowCurfewState(allowed: false);
        WaitSend();
        isPause = true;
        Clock.TimeScale = 0f;
    }

    private void ShowCurfewState(bool allowed)
    {
        enterButton?.SetActive(allowed);
        if (exitButton is not null)
        {
            var rect = UIRect.Of(exitButton);
            rect.anchoredPosition = new Vector2(allowed ? -ButtonSpacing : 0f, rect.anchoredPosition.Y);
        }
        if (curfewStatus is not null)
        {
            var left = Math.Max(0, (DailySeconds - (int)PlayTime) / 60);
            curfewStatus.text = allowed
                ? ComplianceTexts.CurfewOpenBefore + left.ToString(CultureInfo.InvariantCulture) + ComplianceTexts.Minutes
                : ComplianceTexts.CurfewClosed;
        }
    }
}
