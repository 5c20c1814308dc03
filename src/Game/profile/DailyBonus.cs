using System.Globalization;
using Tessaway.Engine.Rendering;
using Tessaway.Engine.Scenes;
using Tessaway.Engine.UI;
using Tessaway.Game.Frontend;
using Tessaway.Game.RunControl;

namespace Tessaway.Game.Profile;

/// <summary>
/// The daily challenge: once per challenge day (a rolling 24 hours from the first check after the
/// last one ended) the player is given a word whose letters appear on the track. Collecting it pays
/// the streak's reward; a whole day missed (48 hours from the last day's start) resets the streak.
/// On the challenge panel it shows the reward days, the word and the time left; on the pause panel
/// (<see cref="isPauseMenu"/>) one compact line.
/// </summary>
public sealed class DailyBonus : Component
{
    /// <summary>The preference key of the current day's start.</summary>
    public const string PlayDateKey = "PlayDate";

    /// <summary>The preference key set to 1 once the day's word is completed.</summary>
    public const string PlayedKey = "Dplyd";

    /// <summary>The preference key of the streak, 0 to 29.</summary>
    public const string StreakKey = "rwrdDay";

    /// <summary>The preference key of the current word's index.</summary>
    public const string WordKey = "wrd";

    /// <summary>The streak day of the super reward, after which the streak starts again.</summary>
    public const int SuperDay = 30;

    /// <summary>The super reward of day 30: coins, keys, head boosts and boards.</summary>
    public static readonly (int Coins, int Keys, int HeadBoosts, int Boards) SuperReward = (10000, 30, 3, 3);

    /// <summary>The compact pause-panel variant.</summary>
    public bool isPauseMenu;

    /// <summary>The description line (the whole rich-text line on the pause panel).</summary>
    public Text? discriptonTxt;

    /// <summary>The word, or a second description line.</summary>
    public Text? letterTxt;

    /// <summary>The time left in the challenge day.</summary>
    public Text? timerTxt;

    /// <summary>Days left to the super reward.</summary>
    public Text? dayCount;

    /// <summary>The words, used in order and cycled.</summary>
    public string[] dailyWords = Array.Empty<string>();

    /// <summary>The four reward days' images.</summary>
    public Image?[] rewardImgs = Array.Empty<Image?>();

    /// <summary>A reward day's look once claimed, today, and later.</summary>
    public Colour claimed = Colour.FromBytes(46, 196, 94);

    /// <summary>Today's reward day.</summary>
    public Colour onTheday = Colour.FromBytes(255, 140, 26);

    /// <summary>A later reward day.</summary>
    public Colour futureDay = Colour.FromBytes(30, 44, 88);

    /// <summary>A tick over each claimed day.</summary>
    public SceneObject?[] claimedObjs = Array.Empty<SceneObject?>();

    /// <summary>The challenge is open: a new day began, or today's word is not yet completed.</summary>
    public bool isRwrdReady;

    private int _shownSeconds = -1;

    /// <summary>The streak: consecutive challenge days completed.</summary>
    public int GetSetRwrdNo
    {
        get => Scene.Preferences.GetInt(StreakKey);
        set => Scene.Preferences.SetInt(StreakKey, value);
    }

    /// <summary>The current word's index in <see cref="dailyWords"/>.</summary>
    public int GetSetWrdNo
    {
        get => Scene.Preferences.GetInt(WordKey);
        set => Scene.Preferences.SetInt(WordKey, value);
    }

    /// <summary>The current word; empty without words.</summary>
    public string Word => dailyWords.Length == 0 ? string.Empty : dailyWords[Math.Clamp(GetSetWrdNo, 0, dailyWords.Length - 1)];

    private DateTime Now => Scene.Services.WallClock.Now;

    /// <summary>Runs the day check and says whether the challenge is open; the track asks before every run.</summary>
    public bool CanDoDailyBattle()
    {
        dayCheck();
        return isRwrdReady;
    }

    /// <summary>Stores that today's word is completed.</summary>
    public void SetDayPlayCmpltd() => Scene.Preferences.SetInt(PlayedKey, 1);

    /// <summary>
    /// The day check: a day under 24 hours old shows its word or its wait; an older one starts a new
    /// day, and one 48 hours old or more first resets the streak. A day start that cannot be read (or
    /// lies ahead of the clock) starts a new day.
    /// </summary>
    public void dayCheck()
    {
        EnsureWords();
        isRwrdReady = false;
        var now = Now;
        if (!StoredDate.TryParse(Scene.Preferences.GetString(PlayDateKey), out var start) || start > now)
        {
            DayChanched();
            return;
        }

        var elapsed = now - start;
        if (elapsed < TimeSpan.FromDays(1))
        {
            var left = (int)Math.Max(0L, (TimeSpan.FromDays(1) - elapsed).Ticks / TimeSpan.TicksPerSecond);
            if (Scene.Preferences.GetInt(PlayedKey) != 0)
            {
                ShowWaiting(left);
                return;
            }

            ShowWord(left);
            isRwrdReady = true;
            return;
        }

        if (elapsed >= TimeSpan.FromDays(2))
        {
            GetSetRwrdNo = 0;
        }

        DayChanched();
    }

    /// <summary>A new challenge day starts now: open, not played, the track's letters from the first.</summary>
    public void DayChanched()
    {
        isRwrdReady = true;
        Scene.Preferences.SetInt(PlayedKey, 0);
        Scene.Preferences.SetString(PlayDateKey, StoredDate.Format(Now));
        if (TrackManager._instance is { } track)
        {
            track.dayWordIndx = 0;
            track.canGiveWrd = true;
        }

        ShowWord(24 * 3600);
    }

    /// <summary>The word is collected: the day is done, the next word is queued and the streak's reward paid (its line three seconds later).</summary>
    public void WordCompleted()
    {
        EnsureWords();
        SetDayPlayCmpltd();
        var next = GetSetWrdNo + 1;
        GetSetWrdNo = dailyWords.Length > 0 && next >= dailyWords.Length ? 0 : next;
        var streak = Math.Max(GetSetRwrdNo + 1, 1);
        var line = Pay(streak);
        if (streak >= SuperDay)
        {
            streak = 0;
        }

        if (line is not null)
        {
            uimanager.instance?.DelayOnWordCmpltd(line);
        }

        GetSetRwrdNo = streak;
        uimanager.instance?.UpdateHeader();
        _shownSeconds = -1;
    }

    /// <summary>Pays streak day <paramref name="streak"/>'s reward and returns its toast line (null for the days that pay nothing).</summary>
    public static string? Pay(int streak)
    {
        var profile = DataManager.instance;
        switch (streak)
        {
            case 1:
                profile?.AddCoin(500);
                return "你获得 500 金币.";
            case 2:
                if (profile is not null)
                {
                    profile.Boards += 2;
                }

                return "你获得 2 自行车.";
            case 3:
                profile?.AddKey(10);
                return "你获得 10 复活机会.";
            case 4:
                if (profile is not null)
                {
                    profile.GetHeadBoost += 2;
                }

                return "你获得 2 加速.";
            case >= SuperDay:
                if (profile is not null)
                {
                    profile.AddCoin(SuperReward.Coins);
                    profile.AddKey(SuperReward.Keys);
                    profile.GetHeadBoost += SuperReward.HeadBoosts;
                    profile.Boards += SuperReward.Boards;
                }

                return "获得超级奖励";
            default:
                return null;
        }
    }

    /// <summary>The panel: the reward days by the streak (or the days left to the super reward), then shown.</summary>
    public void OnDailyChallengeMenuAppear()
    {
        var count = GetSetRwrdNo;
        dayCheck();
        if (count > 4)
        {
            if (dayCount is not null)
            {
                dayCount.SceneObject.SetActive(true);
                dayCount.text = (SuperDay - count).ToString(CultureInfo.InvariantCulture) + " 天需要!";
            }
        }
        else
        {
            dayCount?.SceneObject.SetActive(false);
            for (var day = 0; day < 4; day++)
            {
                if (day < rewardImgs.Length && rewardImgs[day] is { } image)
                {
                    image.color = day == count ? onTheday : day < count ? claimed : futureDay;
                }

                if (day < claimedObjs.Length)
                {
                    claimedObjs[day]?.SetActive(day < count);
                }
            }
        }

        SceneObject.SetActive(true);
    }

    /// <summary>Fills the labels at once each time the panel shows.</summary>
    /// <remarks>Runs when the panel's object becomes active.</remarks>
    protected override void OnEnabled()
    {
        _shownSeconds = -1;
        dayCheck();
    }

    /// <summary>Keeps the day and its labels current.</summary>
    /// <remarks>Runs every physics step while the panel is shown.</remarks>
    protected override void OnPhysicsStep() => dayCheck();

    // The words from the data file, read the first time they are needed (the panel may never have been shown).
    private void EnsureWords()
    {
        if (dailyWords.Length > 0)
        {
            return;
        }

        var list = Scene.Resources.LoadData<DailyWords>(DailyWords.ResourcePath);
        dailyWords = DailyWords.Playable(list?.words);
        if (dailyWords.Length == 0)
        {
            Log.Error($"daily words '{Scene.Resources.FileOf(DailyWords.ResourcePath)}' missing or empty; no daily challenge words");
        }
    }

    // The open day: "收集字母", the word, the time left (the pause panel: one rich-text line).
    private void ShowWord(int left)
    {
        if (left == _shownSeconds)
        {
            return;
        }

        _shownSeconds = left;
        var (h, m, s) = (left / 3600, left / 60 % 60, left % 60);
        if (isPauseMenu)
        {
            SetText(discriptonTxt, string.Create(CultureInfo.InvariantCulture, $"<color=white>收集字母 :  </color><size=+18><color=green>{Word}\n</color></size><color=red>{h} : {m} : {s}</color>"));
            return;
        }

        SetText(discriptonTxt, "收集字母");
        SetText(letterTxt, Word);
        SetText(timerTxt, string.Create(CultureInfo.InvariantCulture, $"{h} : {m} : {s}"));
    }

    // The day is done: the wait for the next word.
    private void ShowWaiting(int left)
    {
        if (left == _shownSeconds)
        {
            return;
        }

        _shownSeconds = left;
        if (isPauseMenu)
        {
            SetText(discriptonTxt, "完成挑战需要 \n" + VaultWait.Format(left));
            return;
        }

        SetText(discriptonTxt, "完成日常挑战");
        SetText(letterTxt, "开启下次挑战的时间到");
        SetText(timerTxt, string.Create(CultureInfo.InvariantCulture, $"{left / 3600} : {left / 60 % 60} : {left % 60}"));
    }

    private static void SetText(Text? label, string text)
    {
        if (label is not null && label.text != text)
        {
            label.text = text;
        }
    }
}
