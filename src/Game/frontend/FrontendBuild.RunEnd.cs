/*
 * Builds the two screens that end a run: the CONTINUE? offer with its emptying ring, and the GAME
 * OVER card with score, coins and the ways on. Both start from Modal, which yields a screen and
 * the card in it; contents go on the card, and the screen is what gets hidden and stored in
 * uimanager. Texts, images and buttons that change are stored there too, and the clicks call back
 * into the same object. In BuildGameOver the double-coins button must be stored before the
 * component that watches it is created.
 */
using Tessaway.Engine.Animation;
using Tessaway.Engine.Scenes;
using Tessaway.Engine.UI;
using static Tessaway.Game.Frontend.UiKit;

namespace Tessaway.Game.Frontend;

public static partial class FrontendBuild
{
    private static void BuildContinue(SceneObject canvas, uimanager ui)
    {
        var (screen, card) = Modal(canvas, "PreGameOverMenu", "CONTINUE?", new Vector2(560f, 560f), Orange);

        var keys = Box(card, "KeysOwned", TopRight, new Vector2(150f, 50f), new Vector2(-20f, -100f), Ink).SceneObject;
        KeyIcon(keys, "KeyIcon", Centre, 40f, new Vector2(-44f, 0f));
        ui.pGKeyTxt = Label(keys, "PlayerKeys", "0", Centre, new Vector2(80f, 44f), new Vector2(22f, 0f), 28, KeyCyan);

        // The ring empties in five seconds; its digit counts 5 to 1.
        Box(card, "RingBack", Centre, new Vector2(230f, 230f), new Vector2(0f, 60f), Ink, Sprite.Circle);
        Box(card, "RingWell", Centre, new Vector2(210f, 210f), new Vector2(0f, 60f), new Engine.Rendering.Colour(1f, 1f, 1f, 0.12f), Sprite.Ring);
        // Same size and place as the faint RingWell, so as the orange empties, the well shows
        // where it has been.
        ui.CountDownFiller = Box(card, "CountDownFiller", Centre, new Vector2(210f, 210f), new Vector2(0f, 60f), Orange, Sprite.Ring);
        ui.CountDownFiller.fillMethod = FillMethod.Radial360;
        ui.CountDownFiller.fillOrigin = 2;
        ui.CountDownFiller.fillAmount = 1f;
        // Ordered by time, highest digit first: index 0 is "5" and index 4 is "1". Code that picks
        // a sprite by elapsed whole seconds relies on this order.
        ui.countDownSprites = new[] { new Sprite("5"), new Sprite("4"), new Sprite("3"), new Sprite("2"), new Sprite("1") };
        // The image is clear and only carries the current sprite; the visible digit is the label
        // below. SpriteDigit gets both to keep them in step, and both start at "5".
        ui.CoundownImage = Box(card, "CountDownImage", Centre, new Vector2(120f, 120f), new Vector2(0f, 60f), Engine.Rendering.Colour.Clear, Sprite.Box);
        ui.CoundownImage.sprite = ui.countDownSprites[0];
        var digit = Label(card, "CountDownDigit", "5", Centre, new Vector2(140f, 140f), new Vector2(0f, 60f), 96, White);
        card.AddComponent(new SpriteDigit { image = ui.CoundownImage, label = digit });

        // The caption is empty because a key icon and the cost are added as children. The button
        // spans x -230 to 70 and the video button 90 to 230, so the pair is centred on the card
        // with a gap of 20.
        var payButton = Button(card, SaveMeButton, string.Empty, Centre, new Vector2(300f, 84f), new Vector2(-80f, -120f), Green, () => ui.SaveMe(false), 34);
        payButton.defaultFocus = true;
        var pay = payButton.SceneObject;
        KeyIcon(pay, "KeyIcon", Centre, 52f, new Vector2(-50f, 2f));
        ui.keysTxtPGo = Label(pay, "KeyCost", "1", Centre, new Vector2(120f, 70f), new Vector2(30f, 2f), 44, White);
        ui.btnContinue = Button(card, "VideoContinueButton", "VIDEO", Centre, new Vector2(140f, 84f), new Vector2(160f, -120f), Blue, ui.WatchVideoToContinue, 30).SceneObject;
        Button(card, SkipButton, "NO THANKS", BottomCentre, new Vector2(260f, 60f), new Vector2(0f, 26f), Red, ui.CheckAd, 26);
        ui.preGameOveMenu = Hidden(screen);
    }

    private static void BuildGameOver(SceneObject canvas, uimanager ui)
    {
        var (screen, card) = Modal(canvas, "GameOverMenu", "GAME OVER", new Vector2(640f, 560f), Red);

        Label(card, "ScoreCaption", "SCORE", TopCentre, new Vector2(300f, 30f), new Vector2(0f, -152f), 26, Soft);
        ui.scoreOnGameOver = Label(card, "ScoreOnGameOver", "0", TopCentre, new Vector2(500f, 80f), new Vector2(0f, -182f), 72, White);

        var coins = Box(card, "CoinsWell", TopCentre, new Vector2(340f, 70f), new Vector2(0f, -272f), Ink).SceneObject;
        var icon = CoinIcon(coins, "GameOverCoinIcon", Centre, 58f, new Vector2(-110f, 0f));
        // Holds a looping idle clip and a 0.6-second one for doubled coins; neither starts by
        // itself, so each has to be played by the name constant in uimanager.
        ui.doubleItCoinIcon = icon.AddComponent(new ClipPlayer { PlayAutomatically = false });
        ui.doubleItCoinIcon.AddClip(new AnimationClip(uimanager.CoinsIdleClip, 1.2f, loop: true));
        ui.doubleItCoinIcon.AddClip(new AnimationClip(uimanager.CoinsDoubledClip, 0.6f));
        icon.AddComponent(new ClipPop { popScale = 0.12f });
        ui.coinOnGameOver = Label(coins, "CoinOnGameOver", "0", Centre, new Vector2(200f, 70f), new Vector2(30f, 0f), 52, Gold);

        var badge = Box(card, "HighScoreBadge", TopCentre, new Vector2(360f, 48f), new Vector2(0f, -96f), Gold).SceneObject;
        Label(badge, "HighScoreText", "NEW HIGH SCORE!", Centre, new Vector2(360f, 48f), Vector2.Zero, 28, White);
        ui.HighScoreMenu = Hidden(badge);

        // Starts hidden and must be assigned before RiseWhileHidden is created, which takes the
        // reference as it stands then.
        ui.doubleItBtn = Hidden(Button(card, "DoubleButton", "DOUBLE COINS", TopCentre, new Vector2(320f, 60f), new Vector2(0f, -354f), Purple, ui.WatchVideoToDoubleCoin, 28).SceneObject);
        // HOME and RUN AGAIN are 84 high and start 30 above the card's bottom, so they end at 114,
        // below DOUBLE COINS, which begins at 146. Raised by 56 they end at 170 and would overlap
        // it, so the rise only fits while that button is hidden.
        var home = Button(card, "HomeButton", "HOME", BottomCentre, new Vector2(230f, 84f), new Vector2(-135f, 30f), Blue, ui.Home, 34);
        var again = Button(card, RestartButton, "RUN AGAIN", BottomCentre, new Vector2(250f, 84f), new Vector2(125f, 30f), Orange, ui.Restart, 34);
        again.defaultFocus = true;
        // With no DOUBLE COINS button the two buttons close up under the coins.
        card.AddComponent(new RiseWhileHidden { watched = ui.doubleItBtn, moved = new[] { UIRect.Of(home.SceneObject), UIRect.Of(again.SceneObject) }, rise = 56f });
        ui.gameoverMenu = Hidden(screen);
    }
}
