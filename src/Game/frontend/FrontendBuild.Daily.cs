/*
 * Builds the daily challenge page and the pause panel's short daily line, each driven by its own
 * DailyBonus component. BuildDaily creates the labels, reward cards and ticks and stores them in
 * that component's fields, with the changing texts left empty. The finished page is hidden and
 * kept in ui.dailyChallengeMenu. For the pause line to be built, ui.pauseMenu has to be set before
 * the call.
 */
using Tessaway.Engine.Rendering;
using Tessaway.Engine.Scenes;
using Tessaway.Engine.UI;
using Tessaway.Game.Profile;
using static Tessaway.Game.Frontend.UiKit;

namespace Tessaway.Game.Frontend;

public static partial class FrontendBuild
{
    /// <summary>
    /// The length sets the number of cards and the size of rewardImgs and claimedObjs. These are
    /// display texts, while the icons are chosen by index in BuildDaily, so a change of order has
    /// to be made in both places.
    /// </summary>
    private static readonly string[] DailyRewards = { "500 COINS", "2 BOARDS", "10 KEYS", "2 HEAD STARTS" };

    // The daily challenge: the word and the time left, the four reward days with their ticks, the
    // days to the super reward; and the pause panel's one compact line.
    private static void BuildDaily(SceneObject canvas, uimanager ui)
    {
        // The close handler needs the page that the same Page call returns, so the variable is
        // declared first and captured; it is read at the click, when it holds the page.
        SceneObject? page = null;
        page = Page(canvas, "DailyChallengePanel", "DAILY", Orange, () => ui.ClosePanel(page));
        var bonus = page.AddComponent(new DailyBonus());

        var word = Card(page, "WordCard", TopCentre, new Vector2(760f, 220f), new Vector2(0f, -120f), Orange);
        bonus.discriptonTxt = Label(word, "DailyDescription", string.Empty, TopCentre, new Vector2(700f, 44f), new Vector2(0f, -18f), 30, Soft);
        bonus.letterTxt = Label(word, "DailyWord", string.Empty, Centre, new Vector2(720f, 80f), new Vector2(0f, -4f), 60, Gold);
        bonus.timerTxt = Label(word, "DailyTimer", string.Empty, BottomCentre, new Vector2(500f, 44f), new Vector2(0f, 16f), 32, White);

        bonus.rewardImgs = new Image?[DailyRewards.Length];
        bonus.claimedObjs = new SceneObject?[DailyRewards.Length];
        for (var day = 0; day < DailyRewards.Length; day++)
        {
            // Card centres fall at -435, -145, 145 and 435, even about the middle; cards 260 wide
            // leave gaps of 30.
            var x = -435f + (day * 290f);
            var card = Box(page, "RewardDay" + (day + 1), Centre, new Vector2(260f, 200f), new Vector2(x, -110f), bonus.futureDay);
            bonus.rewardImgs[day] = card;
            var face = card.SceneObject;
            Label(face, "Day", "DAY " + (day + 1), TopCentre, new Vector2(240f, 40f), new Vector2(0f, -12f), 28, White);
            switch (day)
            {
                case 0:
                    CoinIcon(face, "Icon", Centre, 64f, new Vector2(0f, 4f));
                    break;
                case 1:
                    BoardIcon(face, "Icon", Centre, 90f, new Vector2(0f, 4f));
                    break;
                case 2:
                    KeyIcon(face, "Icon", Centre, 84f, new Vector2(0f, 4f));
                    break;
                // Takes index 3, the head starts, and would take any further day added to
                // DailyRewards.
                default:
                    BoostIcon(face, "Icon", Centre, 84f, new Vector2(0f, 4f));
                    break;
            }

            Label(face, "Reward", DailyRewards[day], BottomCentre, new Vector2(240f, 36f), new Vector2(0f, 14f), 24, White);
            var tick = Box(face, "Claimed", TopRight, new Vector2(50f, 50f), new Vector2(12f, 12f), Green, Sprite.Circle).SceneObject;
            Box(tick, "Mark", Centre, new Vector2(24f, 24f), Vector2.Zero, White, Sprite.Circle);
            bonus.claimedObjs[day] = Hidden(tick);
        }

        var super = Box(page, "SuperReward", BottomCentre, new Vector2(760f, 90f), new Vector2(0f, 30f), Purple).SceneObject;
        var caption = Label(super, "Caption", "DAY 30: SUPER REWARD  10000 COINS + 30 KEYS + 3 HEAD STARTS + 3 BOARDS", Centre, new Vector2(740f, 40f), new Vector2(0f, 16f), 22, White);
        bonus.dayCount = Label(super, "DaysToSuper", string.Empty, Centre, new Vector2(400f, 36f), new Vector2(0f, -20f), 26, Gold);
        // With the count hidden the caption starts out alone: its 16 plus the rise of -16 gives 0,
        // the centre of the box.
        bonus.dayCount.SceneObject.SetActive(false);
        // The caption shares the box with the days left; alone it stands in the middle.
        super.AddComponent(new RiseWhileHidden { watched = bonus.dayCount.SceneObject, moved = new[] { UIRect.Of(caption.SceneObject) }, rise = -16f });
        ui.dailyChallengeMenu = Hidden(page);

        // The pause panel's compact line, between its heading and its buttons.
        if (ui.pauseMenu?.Transform.Find("Card")?.SceneObject is { } pauseCard)
        {
            var line = Label(pauseCard, "PauseDailyLine", string.Empty, TopCentre, new Vector2(480f, 76f), new Vector2(0f, -86f), 20, White);
            // The initialiser runs before the component is attached, so isPauseMenu is already
            // true by then. No other label or image is assigned to this instance.
            pauseCard.AddComponent(new DailyBonus { isPauseMenu = true, discriptonTxt = line });
        }
    }
}
