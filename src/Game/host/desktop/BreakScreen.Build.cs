/*
 * Builds the rewarded card, the interstitial card and the banner strip that the rest of
 * BreakScreen shows and hides. Build makes the canvas and adds the component first, because the
 * buttons made after it are bound to its methods. Each builder then stores the objects that change
 * later in the component's fields and switches its card off. Build does not look for an earlier
 * screen, so each call makes another canvas.
 */
using Tessaway.Engine.Rendering;
using Tessaway.Engine.Scenes;
using Tessaway.Engine.UI;
using static Tessaway.Game.Frontend.UiKit;

namespace Tessaway.Game.Host.Desktop;

public sealed partial class BreakScreen
{
    /// <summary>The caption while the countdown runs.</summary>
    public const string RewardComing = "YOUR REWARD IS ON ITS WAY";

    /// <summary>The caption once the break has been watched.</summary>
    public const string RewardEarned = "REWARD EARNED! CLOSE TO COLLECT";

    /// <summary>The tips the cards show in turn.</summary>
    public static readonly string[] Tips =
    [
        "Swipe up to jump over hurdles, down to slide under barriers.",
        "A double tap spends a board: ride it and one crash is forgiven.",
        "The magnet pulls in the coins of all three lanes.",
        "Finish a set of three missions to raise your score multiplier.",
        "A continue costs 1 key, then 2, then 4 in the same run.",
        "Gift boxes open in the vault once its three-hour wait is over.",
        "Trains on the rails ahead come towards you: change lane early.",
    ];

    private static readonly Colour Sky = Colour.FromBytes(92, 170, 240);
    private static readonly Colour Road = Colour.FromBytes(58, 60, 78);

    /// <summary>Builds the cards on a canvas of their own, kept across scene loads, every card hidden.</summary>
    public static BreakScreen Build(Engine.Scenes.Scene scene)
    {
        var root = UIFactory.Canvas(scene, "BreakCanvas", SortingOrder).SceneObject;
        // A break freezes the clock and holds the caller's callback until it is closed. If the
        // canvas went with its scene during a break, neither would be released by the card.
        scene.KeepAcrossLoads(root);
        var screen = root.AddComponent<BreakScreen>();
        BuildRewarded(root, screen);
        BuildInterstitial(root, screen);
        BuildBanner(root, screen);
        return screen;
    }

    private static void BuildRewarded(SceneObject root, BreakScreen screen)
    {
        var card = Screen(root, "RewardedBreak", Colour.FromBytes(14, 20, 46)).SceneObject;
        Label(card, "Heading", "A BREAK FROM THE RUN", TopCentre, new Vector2(900f, 70f), new Vector2(0f, -26f), 44, Gold);

        // A scene from the game: the road at dusk, a runner in the middle lane, coins ahead, a hurdle.
        var view = Box(card, "Scene", Centre, new Vector2(860f, 380f), new Vector2(0f, 30f), Sky).SceneObject;
        Box(view, "Dusk", TopCentre, new Vector2(860f, 110f), new Vector2(0f, -8f), Colour.FromBytes(250, 150, 110), Sprite.Box);
        Box(view, "Haze", TopCentre, new Vector2(860f, 60f), new Vector2(0f, -118f), Colour.FromBytes(200, 160, 190), Sprite.Box);
        Box(view, "Sun", TopCentre, new Vector2(120f, 120f), new Vector2(200f, -40f), Colour.FromBytes(255, 220, 120), Sprite.Circle);
        for (var b = 0; b < 6; b++)
        {
            // Uneven but the same every time: for b from 0 to 5 the remainders are 0, 37, 4, 41, 8
            // and 45, giving heights from 90 to 135.
            var height = 90f + ((b * 37) % 70);
            Box(view, "Building" + b, BottomLeft, new Vector2(110f, height), new Vector2(30f + (b * 140f), 150f), Colour.FromBytes(40, 60, 110), Sprite.Box);
        }

        Box(view, "Road", BottomCentre, new Vector2(860f, 150f), Vector2.Zero, Road, Sprite.Box);
        Box(view, "Kerb", BottomCentre, new Vector2(860f, 8f), new Vector2(0f, 146f), Red, Sprite.Box);
        // Steps from -1 straight to 1: two rows of dashes, at heights 43 and 107, part the road
        // into three lanes.
        for (var lane = -1; lane <= 1; lane += 2)
        {
            for (var dash = 0; dash < 5; dash++)
            {
                Box(view, $"Dash{lane}_{dash}", BottomCentre, new Vector2(70f, 6f), new Vector2((dash * 180f) - 360f, 75f + (lane * 32f)), new Colour(1f, 1f, 1f, 0.5f), Sprite.Box);
            }
        }

        for (var coin = 0; coin < 5; coin++)
        {
            CoinIcon(view, "Coin" + coin, BottomCentre, 30f, new Vector2(-40f + (coin * 70f), 82f));
        }

        var hurdle = Box(view, "Hurdle", BottomCentre, new Vector2(90f, 14f), new Vector2(340f, 96f), White, Sprite.Box).SceneObject;
        Box(hurdle, "Stripe", Centre, new Vector2(30f, 14f), Vector2.Zero, Red, Sprite.Box);
        var runner = Node(view, "Runner", BottomCentre, new Vector2(60f, 120f), new Vector2(-200f, 70f));
        Box(runner, "Legs", BottomCentre, new Vector2(34f, 40f), Vector2.Zero, Colour.FromBytes(40, 60, 140));
        Box(runner, "Body", BottomCentre, new Vector2(46f, 50f), new Vector2(0f, 36f), Orange);
        Box(runner, "Head", BottomCentre, new Vector2(34f, 34f), new Vector2(0f, 86f), Colour.FromBytes(245, 200, 160), Sprite.Circle);

        // Tips[0] only fills the label until ShowRewarded picks a tip by its counter: the first
        // break shows Tips[0], the eighth starts the seven again. The list must not be empty, or
        // that remainder would divide by zero.
        screen.tipText = Label(card, "Tip", Tips[0], Centre, new Vector2(1000f, 50f), new Vector2(0f, -190f), 28, White);
        screen.rewardLine = Label(card, "RewardLine", RewardComing, BottomCentre, new Vector2(800f, 40f), new Vector2(0f, 110f), 26, Soft);

        // The countdown in the top-right corner, then the close button in its place.
        var countdown = Node(card, "Countdown", TopRight, new Vector2(96f, 96f), new Vector2(-36f, -24f));
        Box(countdown, "Back", Centre, new Vector2(96f, 96f), Vector2.Zero, Ink, Sprite.Circle);
        // Refresh sets the ring's fill to the share of time left: with 2.5 of the 5 seconds to go,
        // it is half full.
        screen.countdownRing = Box(countdown, "Ring", Centre, new Vector2(86f, 86f), Vector2.Zero, Gold, Sprite.Ring);
        screen.countdownRing.fillMethod = FillMethod.Radial360;
        screen.countdownRing.fillOrigin = 2;
        // Refresh overwrites this with the seconds left, rounded up, so 4.2 still reads 5 and 0
        // comes only at the end.
        screen.countdownDigit = Label(countdown, "Digit", "5", Centre, new Vector2(80f, 80f), Vector2.Zero, 46, White);
        screen.countdown = countdown;
        screen.skipButton = Button(card, SkipButton, "SKIP (NO REWARD)", BottomCentre, new Vector2(300f, 60f), new Vector2(0f, 30f), Colour.FromBytes(70, 82, 128), screen.SkipRewarded, 24).SceneObject;
        // Takes the skip button's place at the bottom, not the countdown's corner. Refresh shows
        // skip while time is left and close once it reaches zero; the reward itself depends on the
        // time left, which CloseRewarded checks again.
        screen.closeButton = Button(card, CloseButton, "CLOSE", BottomCentre, new Vector2(260f, 70f), new Vector2(0f, 26f), Green, screen.CloseRewarded, 32).SceneObject;
        screen.rewardedCard = card;
        // Switched off directly, as no break has begun and there is no callback to run or clock to
        // restore. A card left active would count as shown, so Covering would be true from the
        // start.
        card.SetActive(false);
    }

    private static void BuildInterstitial(SceneObject root, BreakScreen screen)
    {
        var (card, panel) = Modal(root, "InterstitialBreak", "TESSAWAY", new Vector2(720f, 380f), Purple);
        Label(panel, "Tagline", "RUN   DODGE   COLLECT", TopCentre, new Vector2(640f, 40f), new Vector2(0f, -110f), 28, Gold);
        // ShowInterstitial replaces this text, starting three tips further on than the rewarded
        // card: its first showing uses Tips[3], its fifth Tips[0].
        screen.interstitialTip = Label(panel, "Tip", Tips[0], Centre, new Vector2(660f, 80f), new Vector2(0f, -10f), 24, White);
        Button(panel, InterstitialCloseButton, "CLOSE", BottomCentre, new Vector2(220f, 64f), new Vector2(0f, 30f), Green, screen.CloseInterstitial, 28);
        screen.interstitialCard = card;
        card.SetActive(false);
    }

    private static void BuildBanner(SceneObject root, BreakScreen screen)
    {
        var strip = Box(root, "BannerStrip", BottomCentre, new Vector2(1280f, 56f), Vector2.Zero, Navy, Sprite.Box).SceneObject;
        Box(strip, "Edge", TopCentre, new Vector2(1280f, 4f), Vector2.Zero, Gold, Sprite.Box);
        Label(strip, "Text", "TESSAWAY   |   RUN   DODGE   COLLECT", Centre, new Vector2(1200f, 50f), Vector2.Zero, 24, White);
        screen.bannerStrip = strip;
        // Only ShowBanner switches the strip on or off; it neither freezes the clock nor counts
        // towards Covering, so play goes on above it.
        strip.SetActive(false);
    }
}
