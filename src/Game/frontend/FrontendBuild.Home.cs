/*
 * Builds the loading screen, the first-launch story and the home screen with its intro flash.
 * BuildLoading and BuildHome store what they make in the uimanager they are given, while
 * BuildStory returns its panel and reaches uimanager.instance when NEXT is clicked. The story
 * takes its pages from parallel arrays and has StoryPicture draw each one's picture. The home
 * screen's PLAY button passes the intro's clip player to the uimanager. BuildHome reads
 * ui.bestScoreTxt, so that must be assigned first.
 */
using Tessaway.Engine.Animation;
using Tessaway.Engine.Scenes;
using Tessaway.Engine.UI;
using Tessaway.Game.Profile;
using static Tessaway.Game.Frontend.UiKit;

namespace Tessaway.Game.Frontend;

public static partial class FrontendBuild
{
    /// <summary>The name of the first-launch story panel.</summary>
    public const string StoryPanelName = "StoryPanel";

    // Where each story page sits on the strip: moving the strip to minus that value centres the page.
    private static readonly float[] StoryPageX = { 0f, 1950f, 4350f, 6750f, 8950f };

    /// <summary>
    /// Captions, hints and colours are indexed by the position in StoryPageX, so each array needs
    /// an entry for every page there; a shorter one would throw while the story is built.
    /// </summary>
    private static readonly string[] StoryCaptions = { "RUN", "DODGE", "COLLECT", "ESCAPE", "GO!" };

    private static readonly string[] StoryHints =
    {
        "SWIPE LEFT OR RIGHT TO CHANGE LANE",
        "SWIPE UP TO JUMP, DOWN TO SLIDE",
        "GRAB THE COINS ALONG THE TRACK",
        "KEYS LET YOU GO ON AFTER A CRASH",
        "THE INSPECTOR IS ON YOUR TRAIL!",
    };

    private static readonly Engine.Rendering.Colour[] StoryColours = { Orange, Blue, Gold, Red, Green };

    /// <summary>
    /// The screen is not hidden here, unlike the story and home screens, and ui receives both the
    /// bar and the whole screen.
    /// </summary>
    private static void BuildLoading(SceneObject canvas, uimanager ui)
    {
        var screen = Screen(canvas, "LoadingMenu", Engine.Rendering.Colour.FromBytes(26, 58, 128)).SceneObject;
        Box(screen, "Glow", Centre, new Vector2(1100f, 560f), new Vector2(0f, 150f), Engine.Rendering.Colour.FromBytes(60, 110, 200, 90), Sprite.Circle);
        Box(screen, "Track", BottomCentre, new Vector2(1400f, 150f), new Vector2(0f, -10f), Engine.Rendering.Colour.FromBytes(58, 60, 78), Sprite.Box);
        Box(screen, "Kerb", BottomCentre, new Vector2(1400f, 10f), new Vector2(0f, 140f), Engine.Rendering.Colour.FromBytes(236, 72, 64), Sprite.Box);
        for (var dash = 0; dash < 8; dash++)
        {
            // Low dashes are centred from -630 to 630 in steps of 180, and the high row is shifted
            // by half a step. The first low dash covers -675 to -585 and the first high one -585
            // to -495, so the two rows alternate without overlapping.
            var x = -630f + (dash * 180f);
            Box(screen, "Dash" + dash, BottomCentre, new Vector2(90f, 8f), new Vector2(x, 48f), new Engine.Rendering.Colour(1f, 1f, 1f, 0.5f), Sprite.Box);
            Box(screen, "DashHigh" + dash, BottomCentre, new Vector2(90f, 8f), new Vector2(x + 90f, 96f), new Engine.Rendering.Colour(1f, 1f, 1f, 0.5f), Sprite.Box);
        }

        for (var coin = 0; coin < 5; coin++)
        {
            // Five coins centred at -240, -120, 0, 120 and 240, so the row is even about the
            // middle.
            CoinIcon(screen, "TrackCoin" + coin, BottomCentre, 34f, new Vector2(-240f + (coin * 120f), 60f));
        }

        Label(screen, "Title", "TESSAWAY", Centre, new Vector2(1000f, 140f), new Vector2(0f, 130f), 110, Gold);
        Label(screen, "Tagline", "RUN   DODGE   COLLECT", Centre, new Vector2(900f, 50f), new Vector2(0f, 40f), 30, Soft);
        CoinIcon(screen, "Coin", Centre, 70f, new Vector2(-340f, 130f));
        KeyIcon(screen, "Key", Centre, 80f, new Vector2(350f, 130f));
        ui.loadingBar = Bar(screen, "LoadingBar", BottomCentre, new Vector2(640f, 36f), new Vector2(0f, 200f), Orange);
        Label(screen, "Loading", "LOADING", BottomCentre, new Vector2(400f, 40f), new Vector2(0f, 244f), 26, White);
        ui.lodingMenu = screen;
    }

    /// <summary>
    /// Lays the pages side by side on one strip, which is moved to bring a page into view, and
    /// returns the panel inactive; whoever calls this has to keep it and show it.
    /// </summary>
    private static SceneObject BuildStory(SceneObject canvas)
    {
        var panel = Screen(canvas, StoryPanelName, Engine.Rendering.Colour.FromBytes(18, 26, 56)).SceneObject;
        // The strip holds pages far to the side of the panel, and clipping keeps whatever lies
        // outside the panel from showing.
        UIRect.Of(panel).clipChildren = true;
        var strip = Node(panel, "BG", Centre, new Vector2(1280f, 720f));
        for (var i = 0; i < StoryPageX.Length; i++)
        {
            // Pages are 1280 wide and at least 1950 apart, so neighbours never touch: page 1
            // covers -640 to 640 and page 2 covers 1310 to 2590.
            var page = Node(strip, "Page" + (i + 1), Centre, new Vector2(1280f, 720f), new Vector2(StoryPageX[i], 0f));
            Box(page, "Card", Centre, new Vector2(900f, 480f), new Vector2(0f, 30f), Navy);
            Box(page, "Picture", Centre, new Vector2(300f, 300f), new Vector2(0f, 70f), StoryColours[i], Sprite.Circle);
            StoryPicture(page, i);
            Label(page, "Caption", StoryCaptions[i], Centre, new Vector2(800f, 80f), new Vector2(0f, -120f), 60, White);
            Label(page, "Hint", StoryHints[i], Centre, new Vector2(840f, 40f), new Vector2(0f, -172f), 26, Soft);
            // The total is written out as 5, as is the limit of the state loop below; both have to
            // change along with the arrays when a page is added or removed.
            Label(page, "PageNo", (i + 1) + " / 5", Centre, new Vector2(120f, 40f), new Vector2(380f, 240f), 24, Soft);
        }

        var animator = panel.AddComponent(new Animator());
        var controller = new AnimatorController("Story");
        for (var i = 1; i <= 5; i++)
        {
            // One state per page, named "1" to "5", each lasting 1 second and playing once. The
            // name is the link to the rest: the default state below is found by it.
            controller.AddState(i.ToString(System.Globalization.CultureInfo.InvariantCulture), 1f, loop: false);
        }

        controller.SetDefaultState("1");
        animator.Controller = controller;

        // The click handler refers to the button being created, so the variable comes first and is
        // filled by the assignment. At the click it finds the button's caption and passes it to
        // StoryTellingBtn; if the child named "Text" is missing, null is passed.
        Button? next = null;
        next = Button(panel, StoryNextButton, "NEXT", BottomCentre, new Vector2(260f, 80f), new Vector2(0f, 40f), Orange,
            () => uimanager.instance?.StoryTellingBtn(next?.SceneObject.Transform.Find("Text")?.SceneObject.GetComponent<Text>()));
        panel.SetActive(false);
        return panel;
    }

    // A simple picture per page: the runner, a barrier, a coin, the chaser's whistle, a burst.
    private static void StoryPicture(SceneObject page, int index)
    {
        // The same centre as the Picture circle in BuildStory; every shape here is placed relative
        // to it, so the two positions must move together.
        var at = new Vector2(0f, 70f);
        switch (index)
        {
            case 0:
                var skin = Engine.Rendering.Colour.FromBytes(241, 194, 150);
                var trousers = Engine.Rendering.Colour.FromBytes(46, 82, 160);
                Box(page, "LegBack", Centre, new Vector2(26f, 80f), at + new Vector2(-22f, -70f), trousers);
                Box(page, "LegFront", Centre, new Vector2(26f, 80f), at + new Vector2(24f, -60f), trousers);
                Box(page, "Body", Centre, new Vector2(74f, 96f), at + new Vector2(0f, 10f), Blue);
                Box(page, "ArmBack", Centre, new Vector2(20f, 64f), at + new Vector2(-48f, 20f), Blue.Shade(0.8f));
                Box(page, "ArmFront", Centre, new Vector2(20f, 64f), at + new Vector2(48f, 4f), Blue.Shade(0.8f));
                Box(page, "Head", Centre, new Vector2(62f, 62f), at + new Vector2(0f, 90f), skin, Sprite.Circle);
                Box(page, "Cap", Centre, new Vector2(68f, 22f), at + new Vector2(0f, 116f), Red);
                Box(page, "Peak", Centre, new Vector2(30f, 10f), at + new Vector2(36f, 108f), Red.Shade(0.8f));
                for (var line = 0; line < 3; line++)
                {
                    // Each line is 12 shorter, 10 further left and 36 lower than the one before:
                    // widths 60, 48 and 36 at x -100, -110 and -120.
                    Box(page, "Speed" + line, Centre, new Vector2(60f - (line * 12f), 8f), at + new Vector2(-100f - (line * 10f), 40f - (line * 36f)), new Engine.Rendering.Colour(1f, 1f, 1f, 0.8f));
                }

                break;
            case 1:
                Box(page, "Barrier", Centre, new Vector2(220f, 60f), at, White);
                Box(page, "Stripe", Centre, new Vector2(60f, 60f), at, Red, Sprite.Box);
                break;
            case 2:
                CoinIcon(page, "Coin", Centre, 160f, at);
                break;
            case 3:
                KeyIcon(page, "Key", Centre, 200f, at);
                break;
            // Index 4, the last page, and any index without a case of its own.
            default:
                Box(page, "Burst", Centre, new Vector2(200f, 200f), at, White, Sprite.Ring);
                Box(page, "Core", Centre, new Vector2(90f, 90f), at, Gold, Sprite.Circle);
                break;
        }
    }

    private static void BuildHome(SceneObject canvas, uimanager ui)
    {
        var home = Fill(canvas, "MainMenu");
        Box(home, "TitleBack", TopCentre, new Vector2(600f, 150f), new Vector2(0f, -104f), new Engine.Rendering.Colour(0.05f, 0.08f, 0.2f, 0.55f));
        Label(home, "Title", "TESSAWAY", TopCentre, new Vector2(580f, 100f), new Vector2(0f, -110f), 84, Gold);
        Label(home, "BestCaption", "BEST", TopCentre, new Vector2(120f, 36f), new Vector2(-60f, -208f), 26, Soft);
        var best = Digits(home, "BestScore", TopCentre, new Vector2(10f, -226f), 28, White);
        // The label shows the number held by another text, ui.bestScoreTxt, whose reference is
        // taken here; a text assigned to ui later would not be picked up.
        home.AddComponent(new NumberLabel { source = ui.bestScoreTxt, digits = best });

        var intro = Hidden(Fill(canvas, "Intro"));
        var flash = intro.AddComponent<Image>();
        flash.color = new Engine.Rendering.Colour(1f, 1f, 1f, 0.35f);
        // The flash fills the canvas, so it must not catch the pointer meant for what is under it.
        flash.raycastTarget = false;
        intro.AddComponent<CanvasGroup>();
        var player = intro.AddComponent(new ClipPlayer());
        // The clip lasts 0.9 seconds and calls OnIntroAnim at 0.85, just before OnAnimFinished at
        // its end. The events carry method names, so the AnimationEvent component that has those
        // methods goes on the same object.
        player.AddClip(new AnimationClip("intro", 0.9f).AddEvent(0.85f, nameof(AnimationEvent.OnIntroAnim)).AddEvent(0.9f, nameof(AnimationEvent.OnAnimFinished)));
        intro.AddComponent<AnimationEvent>();
        intro.AddComponent(new ClipPop { popScale = 0f, fadeFraction = 0.5f });
        var go = Label(intro, "Go", "GO!", Centre, new Vector2(600f, 220f), new Vector2(0f, 60f), 150, Orange).SceneObject;
        go.AddComponent<ClipPlayer>();

        // Comes after the intro because the handler captures its player. PLAY also takes the
        // default focus of the home screen.
        Button(home, PlayButton, "PLAY", BottomCentre, new Vector2(320f, 96f), new Vector2(0f, 34f), Orange, () => ui.IntroPlay(player), 52).defaultFocus = true;

        // Methods without parameters are passed directly; those that take an argument are wrapped
        // in a lambda that gives null.
        var left = new (string Name, string Caption, Engine.Rendering.Colour Colour, Action Click)[]
        {
            ("ShopButton", "SHOP", Purple, ui.Shop),
            ("CharactersButton", "RUNNERS", Blue, ui.ME),
            ("MissionsButton", "MISSIONS", Green, () => ui.OpenMissionPnl(null)),
            ("DailyButton", "DAILY", Orange, () => ui.DailyChallenge(null)),
        };
        // Must have as many entries as the left column: the loop below counts by left alone, so a
        // shorter list would throw and extra entries would get no button.
        var right = new (string Name, string Caption, Engine.Rendering.Colour Colour, Action Click)[]
        {
            ("VaultButton", "VAULT", Gold.Shade(0.85f), ui.OpenVault),
            ("LeaderboardButton", "RANKS", Blue, ui.OpenLeaderboard),
            ("StoreButton", "STORE", Green, ui.OpenStorePanel),
            ("SettingsButton", "SETTINGS", Engine.Rendering.Colour.FromBytes(96, 110, 140), ui.openSettingsMenu),
        };
        for (var i = 0; i < left.Length; i++)
        {
            // Both columns share the same heights: -190, -276, -362 and -448, which leaves 20
            // between buttons 66 high. The x offset changes sign with the anchored side.
            Button(home, left[i].Name, left[i].Caption, TopLeft, new Vector2(210f, 66f), new Vector2(40f, -190f - (i * 86f)), left[i].Colour, left[i].Click, 28);
            Button(home, right[i].Name, right[i].Caption, TopRight, new Vector2(210f, 66f), new Vector2(-40f, -190f - (i * 86f)), right[i].Colour, right[i].Click, 28);
        }

        ui.mainMenu = Hidden(home);
    }
}
