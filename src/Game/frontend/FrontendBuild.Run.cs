/*
 * Builds the screens a player meets during a run: the HUD with its head-boost button, the coin and
 * key header, the pause menu with its resume count, and the toast. Each method creates objects
 * under the canvas and stores the ones that change later in fields of uimanager, which drives them
 * from there. BuildHud calls BuildHeadBoost for its button and reads ui.powerupArray and the
 * runner's two texts, so these must be filled in before it runs. Everything is left hidden at the
 * end of its method, so nothing shows until other code activates it.
 */
using Tessaway.Engine.Animation;
using Tessaway.Engine.Scenes;
using Tessaway.Engine.UI;
using Tessaway.Game.PowerUps;
using Tessaway.Game.Runner;
using static Tessaway.Game.Frontend.UiKit;

namespace Tessaway.Game.Frontend;

public static partial class FrontendBuild
{
    /// <summary>
    /// Indexed by power-up number, in step with PowerUpLetters, ui.powerupArray and the POWERUPTYPE
    /// values. BuildHud loops over the array's length, so both tables need at least as many entries
    /// as there are records; a seventh record would run past their six.
    /// </summary>
    private static readonly Engine.Rendering.Colour[] PowerUpColours =
    {
        Engine.Rendering.Colour.FromBytes(230, 60, 60),
        Gold,
        Purple,
        Engine.Rendering.Colour.FromBytes(120, 200, 255),
        Green,
        Orange,
    };

    private static readonly string[] PowerUpLetters = { "M", "2x", "S", "P", "B", "J" };

    /// <summary>A bump clip for the header counters and badges.</summary>
    private static readonly AnimationClip Bump = new(uimanager.BumpClip, 0.25f);

    // The head-boost button on the right: a round orange face with an arrow up, "加速" and the
    // boosts held, in a ring that empties while the offer lasts; a key cap on the ring's upper left
    // names the key that takes it.
    private static void BuildHeadBoost(SceneObject hud, uimanager ui)
    {
        // Anchors the button to the middle of the HUD's right edge; the offset of -28 then pulls
        // it inwards.
        var rightMiddle = new Vector2(1f, 0.5f);
        // Declared before the assignment because the click handler passes the button itself to
        // TapHeadBoost. The lambda captures the variable, not its value, so by the time of a click
        // it holds the finished object.
        SceneObject? button = null;
        button = Button(hud, HeadBoostButton, string.Empty, rightMiddle, new Vector2(150f, 150f), new Vector2(-28f, 40f), Engine.Rendering.Colour.Clear, () => ui.TapHeadBoost(button), 30).SceneObject;
        // Keeps keyboard focus off the button, so the arrow keys go on steering the runner.
        button.GetComponent<Button>()!.navigable = false;
        if (button.Transform.Find("Lip")?.SceneObject is { } lip)
        {
            // The button's own face is clear, so the kit's lip would show on its own behind the
            // round drawing; a button without a lip is accepted too.
            lip.SetActive(false);
        }

        // The discs step down in size, 150, 146, then 118 for the face, which leaves a 2-unit dark
        // rim and 14 units of the gold ring visible around the face.
        Box(button, "RingBack", Centre, new Vector2(150f, 150f), Vector2.Zero, Ink, Sprite.Circle);
        var ring = Box(button, "Ring", Centre, new Vector2(146f, 146f), Vector2.Zero, Gold, Sprite.Ring);
        ring.fillMethod = FillMethod.Radial360;
        ring.fillOrigin = 2;
        // Starts full; HeadBoostOffer is handed this image below and empties it as the offer runs
        // out.
        ring.fillAmount = 1f;
        var face = Node(button, "Face", Centre, new Vector2(118f, 118f));
        Box(face, "FaceShade", Centre, new Vector2(118f, 118f), new Vector2(0f, -4f), Orange.Shade(0.7f), Sprite.Circle);
        Box(face, "FaceTop", Centre, new Vector2(118f, 118f), Vector2.Zero, Orange, Sprite.Circle);
        // An arrow pointing up: a stepped head over a short shaft.
        for (var row = 0; row < 5; row++)
        {
            // Each row is 8 wider and 6 lower than the one before: row 0 is 6 wide at y 46, row 4
            // is 38 wide at y 22. The rows are 6 high, so they touch without gaps, and the last
            // one ends at y 19, where the shaft begins.
            Box(face, "ArrowHead" + row, Centre, new Vector2(6f + (row * 8f), 6f), new Vector2(0f, 46f - (row * 6f)), White, Sprite.Box);
        }

        Box(face, "ArrowShaft", Centre, new Vector2(10f, 14f), new Vector2(0f, 12f), White, Sprite.Box);
        Label(face, "Caption", "加速", Centre, new Vector2(110f, 40f), new Vector2(0f, -16f), 30, White);
        var pill = Box(button, "CountPill", BottomCentre, new Vector2(64f, 30f), new Vector2(0f, -14f), Ink, Sprite.Rounded).SceneObject;
        var count = Label(pill, "Count", "x1", Centre, new Vector2(64f, 30f), Vector2.Zero, 22, Gold);
        // A keyboard key: a light top over a dark edge, as wide as the key's name needs.
        var cap = Node(button, "KeyCap", Centre, new Vector2(44f, 44f), new Vector2(-60f, 52f));
        var capBottom = new Vector2(1f, 0f);
        var capTop = new Vector2(0f, 1f);
        // Made with no size, then stretched between the cap's left and right sides, so a change of
        // the cap's width carries the edge, top and name along. Edge and top are 40 high in a cap
        // of 44, one held to the bottom and one to the top, so 4 units of dark edge show below the
        // light top.
        Box(cap, "KeyCapEdge", Centre, Vector2.Zero, Vector2.Zero, Ink).RectTransform.Set(Vector2.Zero, capBottom, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, 40f));
        Box(cap, "KeyCapTop", Centre, Vector2.Zero, Vector2.Zero, White).RectTransform.Set(capTop, Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 40f));
        var keyName = Label(cap, "KeyName", string.Empty, Centre, Vector2.Zero, Vector2.Zero, 26, Ink);
        keyName.RectTransform.Set(capTop, Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 40f));
        keyName.outline = false;
        // Comes after all the parts exist, since it takes references to them; a part that is
        // renamed or rebuilt later must be handed over again here.
        button.AddComponent(new HeadBoostOffer { ring = ring, count = count, face = face.Transform, keyCap = UIRect.Of(cap), keyName = keyName });
        // The camera controller is optional: without one the button is built all the same but is
        // not handed to it.
        if (ui.camCntrl is { } camera)
        {
            camera.headBoost = button;
        }

        // Hidden last, after the wiring, and independently of the HUD: showing the HUD does not
        // bring the offer up.
        button.SetActive(false);
    }

    private static void BuildHud(SceneObject canvas, uimanager ui, BezierWalkerWithSpeed runner)
    {
        var hud = Fill(canvas, "InGameMenu");

        var scorePanel = Box(hud, "ScorePanel", TopLeft, new Vector2(300f, 116f), new Vector2(24f, -20f), new Engine.Rendering.Colour(0.05f, 0.08f, 0.2f, 0.6f)).SceneObject;
        Label(scorePanel, "ScoreCaption", "SCORE", TopLeft, new Vector2(140f, 30f), new Vector2(18f, -10f), 22, Soft, TextAnchor.MiddleLeft);
        var score = Digits(scorePanel, "Score", new Vector2(0f, 0.5f), new Vector2(18f, -4f), 44, White);
        // The runner's scoreTxt is read once, here. Assigning another text to the runner after
        // this does not reach the label, so the runner must be set up first; the same holds for
        // metersTxt below.
        scorePanel.AddComponent(new NumberLabel { source = runner.scoreTxt, digits = score });
        Label(scorePanel, "MetersCaption", "METERS", BottomLeft, new Vector2(100f, 28f), new Vector2(18f, 8f), 18, Soft, TextAnchor.MiddleLeft);
        var meters = Digits(scorePanel, "Meters", new Vector2(0f, 0f), new Vector2(100f, 22f), 22, Soft);
        scorePanel.AddComponent(new NumberLabel { source = runner.metersTxt, digits = meters });

        var mul = Box(hud, "ScoreMulBadge", TopLeft, new Vector2(84f, 48f), new Vector2(24f, -146f), Purple).SceneObject;
        ui.scoreMul = Label(mul, "ScoreMul", "1X", Centre, new Vector2(84f, 48f), Vector2.Zero, 28, White);
        // Does not play by itself when the badge appears: the bump has to be started by whoever
        // changes the multiplier. The Bump clip is one shared instance, so an event or length
        // added to it would affect the header counters too.
        mul.AddComponent(new ClipPlayer { PlayAutomatically = false }).AddClip(Bump);
        mul.AddComponent(new ClipPop());

        var coins = Box(hud, "CoinPanel", TopRight, new Vector2(230f, 70f), new Vector2(-120f, -24f), new Engine.Rendering.Colour(0.05f, 0.08f, 0.2f, 0.6f)).SceneObject;
        CoinIcon(coins, "CoinIcon", Centre, 50f, new Vector2(-78f, 0f));
        ui.inGameCoinTxt = Label(coins, "InGameCoins", "0", Centre, new Vector2(150f, 60f), new Vector2(25f, 0f), 40, Gold, TextAnchor.MiddleLeft);
        var coinMul = Box(coins, "CoinMulBadge", Centre, new Vector2(54f, 34f), new Vector2(-78f, -44f), Orange).SceneObject;
        Label(coinMul, "CoinMul", "2X", Centre, new Vector2(54f, 34f), Vector2.Zero, 22, White);
        ui.coinMul = Hidden(coinMul);

        // The run's own keys pause (P, Escape) and steer: the focus stays off the HUD so the arrows are the runner's.
        Button(hud, PauseButton, "II", TopRight, new Vector2(78f, 70f), new Vector2(-24f, -24f), Blue, () => ui.Pause(true), 34).navigable = false;
        BuildHeadBoost(hud, ui);

        ui.inGameWordTxt = Label(hud, "Word", string.Empty, TopCentre, new Vector2(500f, 50f), new Vector2(0f, -26f), 36, Gold);
        ui.flyTxt = Label(hud, "FlyText", "+150", Centre, new Vector2(300f, 80f), new Vector2(0f, 120f), 56, Gold);
        ui.flyTxt.SceneObject.SetActive(false);

        // One row per timed power-up on the left: its badge and the bar of time left.
        var rows = Node(hud, "PowerUps", BottomLeft, new Vector2(280f, 360f), new Vector2(24f, 24f));
        // The index serves as POWERUPTYPE, as table index and as row number, so the array must be
        // in the order of the enum.
        for (var i = 0; i < ui.powerupArray.Length; i++)
        {
            var record = ui.powerupArray[i];
            // Rows stack upwards from the bottom, 52 high with 6 between them: row 0 sits at y 0,
            // row 5 at y 290, ending at 342 within the 360 of the parent.
            var row = Node(rows, ((POWERUPTYPE)i).ToString(), BottomLeft, new Vector2(280f, 52f), new Vector2(0f, i * 58f));
            var badge = Box(row, "Badge", BottomLeft, new Vector2(52f, 52f), Vector2.Zero, PowerUpColours[i], Sprite.Circle).SceneObject;
            Label(badge, "Letter", PowerUpLetters[i], Centre, new Vector2(52f, 52f), Vector2.Zero, 24, White);
            record.fillImg = Bar(row, "Time", BottomLeft, new Vector2(210f, 22f), new Vector2(64f, 15f), PowerUpColours[i]);
            record.fillImg.fillAmount = 1f;
            // The whole row is stored, not just the bar, so badge and time vanish together. The
            // upgrades page writes other fields of the same records.
            record.UIRepresentObj = Hidden(row);
        }

        ui.inGameMenu = Hidden(hud);
    }

    private static void BuildHeader(SceneObject canvas, uimanager ui)
    {
        var header = Node(canvas, "Header", TopCentre, new Vector2(560f, 70f), new Vector2(0f, -22f));

        var coinPill = Box(header, "CoinPill", Centre, new Vector2(250f, 58f), new Vector2(-140f, 0f), Ink).SceneObject;
        CoinIcon(coinPill, "CoinIcon", Centre, 46f, new Vector2(-96f, 0f));
        ui.hedrCoinTxt = Label(coinPill, "HeaderCoins", "0", Centre, new Vector2(150f, 50f), new Vector2(0f, 0f), 32, Gold);
        // The player sits on the text object, not on the pill, so the bump belongs to the number
        // and leaves the icon and the plus button out. The key counter is wired the same way.
        ui.hedrCoinobj = ui.hedrCoinTxt.SceneObject.AddComponent(new ClipPlayer { PlayAutomatically = false });
        ui.hedrCoinobj.AddClip(Bump);
        ui.hedrCoinTxt.SceneObject.AddComponent(new ClipPop());
        Button(coinPill, "AddCoinsButton", "+", Centre, new Vector2(44f, 44f), new Vector2(98f, 0f), Green, ui.OpenStorePanel, 30);

        var keyPill = Box(header, "KeyPill", Centre, new Vector2(250f, 58f), new Vector2(140f, 0f), Ink).SceneObject;
        KeyIcon(keyPill, "KeyIcon", Centre, 48f, new Vector2(-94f, 0f));
        ui.hedrKeyTxt = Label(keyPill, "HeaderKeys", "0", Centre, new Vector2(150f, 50f), new Vector2(0f, 0f), 32, KeyCyan);
        ui.hedrkeyobj = ui.hedrKeyTxt.SceneObject.AddComponent(new ClipPlayer { PlayAutomatically = false });
        ui.hedrkeyobj.AddClip(Bump);
        ui.hedrKeyTxt.SceneObject.AddComponent(new ClipPop());
        Button(keyPill, "AddKeysButton", "+", Centre, new Vector2(44f, 44f), new Vector2(98f, 0f), Green, ui.OpenStorePanel, 30);

        ui.header = Hidden(header);
    }

    private static void BuildPause(SceneObject canvas, uimanager ui)
    {
        // The card carries the contents, while the screen around it is what gets hidden and
        // stored; hiding only the card would leave the rest of the modal up.
        var (screen, card) = Modal(canvas, "PauseMenu", "PAUSED", new Vector2(520f, 400f), Blue);
        Button(card, ResumeButton, "RESUME", Centre, new Vector2(320f, 86f), new Vector2(0f, -22f), Green, () => ui.Pause(false), 38).defaultFocus = true;
        Button(card, "PauseHomeButton", "HOME", Centre, new Vector2(320f, 76f), new Vector2(0f, -126f), Orange, ui.PauseToHome, 32);
        ui.pauseMenu = Hidden(screen);

        // The resume count: "3", "2", "1", "开始!", then the run goes on.
        var resume = Fill(canvas, "ResumeMenu");
        var label = Label(resume, "Count", string.Empty, Centre, new Vector2(600f, 200f), new Vector2(0f, 40f), 120, White);
        resume.AddComponent(new Counter { txt = label });
        // Counter and AnimationEvent sit on the same object as the animator because the events
        // name their methods; nameof keeps those names right when a method is renamed.
        var controller = new AnimatorController("ResumeCount");
        // Event times are fractions of the state's 3.6 seconds, so 1f / 3.6f falls at one second.
        // AnimationStart comes at 0, OnAnimation at 1, 2 and 3 seconds, and Resume at 3.6, leaving
        // the last text 0.6 seconds on screen. A change of the length must be made in the divisors
        // as well.
        controller.AddState(uimanager.ResumeCountState, 3.6f, loop: false)
            .AddEvent(0f, nameof(Counter.AnimationStart))
            .AddEvent(1f / 3.6f, nameof(Counter.OnAnimation))
            .AddEvent(2f / 3.6f, nameof(Counter.OnAnimation))
            .AddEvent(3f / 3.6f, nameof(Counter.OnAnimation))
            .AddEvent(1f, nameof(AnimationEvent.Resume));
        controller.AddState("idle", 1f);
        // Idle is the default, so the count does not run merely because the object exists;
        // ResumeCountState has to be played to start it.
        controller.SetDefaultState("idle");
        var animator = resume.AddComponent(new Animator { Controller = controller });
        resume.AddComponent<AnimationEvent>();
        resume.AddComponent(new CountPop { animator = animator, label = label.Transform });
        ui.resumeMenu = Hidden(resume);
    }

    private static void BuildToast(SceneObject canvas, uimanager ui)
    {
        var toast = Box(canvas, "InfoMenu", TopCentre, new Vector2(680f, 84f), new Vector2(0f, -110f), Navy).SceneObject;
        Box(toast, "Edge", BottomCentre, new Vector2(680f, 6f), Vector2.Zero, Gold);
        ui.infoTxt = Label(toast, "InfoText", string.Empty, Centre, new Vector2(640f, 70f), Vector2.Zero, 32, White);
        toast.AddComponent<CanvasGroup>();
        // The finishing event sits at 3, the full length of the clip, so the two numbers must
        // change together. AnimationEvent is added to the same object to receive OnAnimFinished.
        toast.AddComponent(new ClipPlayer()).AddClip(new AnimationClip("toast", 3f).AddEvent(3f, nameof(AnimationEvent.OnAnimFinished)));
        toast.AddComponent<AnimationEvent>();
        // With no pop in scale, the toast moves by dropping 40 units and fading; a fadeFraction of
        // 0.12 of the 3-second clip is about 0.36 seconds. The CanvasGroup added above gives it
        // one alpha for box, edge and text.
        toast.AddComponent(new ClipPop { popScale = 0f, fadeFraction = 0.12f, dropDistance = 40f });
        ui.infoMenu = Hidden(toast);
    }
}
