/*
 * Builds the play-time limiter's interface: a tip card for the top of the screen and two modal
 * boards, one for the curfew and one for over-time. BuildLimiter puts a TimerManager on the root
 * of a new canvas, then hands it the boards, labels and buttons it works with, and binds the
 * button clicks to its methods. Board and Wrapped restyle the shared UI kit's modal and label for
 * this use. Everything is built first and hidden last, so the returned limiter starts with its
 * references set and no board showing.
 */
using Tessaway.Engine.Rendering;
using Tessaway.Engine.Scenes;
using Tessaway.Engine.UI;
using static Tessaway.Game.Frontend.UiKit;

namespace Tessaway.Game.Compliance;

public static partial class ComplianceBuild
{
    /// <summary>The limiter's boards and their buttons.</summary>
    public const string CurfewBoardName = "CurfewBoard";
    public const string OverTimeBoardName = "OverTimeBoard";
    public const string TimeTipName = "TimeTip";
    /// <summary>
    /// Both boards give their exit button this name, so a lookup by name has to start from the
    /// board that is meant.
    /// </summary>
    public const string ExitButton = "ExitGameButton";
    public const string EnterButton = "EnterGameButton";
    public const string TipCloseButton = "TipCloseButton";

    /// <summary>The limiter's canvas is drawn over every scene's.</summary>
    public const int LimiterSortingOrder = 100;

    // The play-time limiter on a canvas of its own, kept with it across scene loads; every board hidden.
    private static TimerManager BuildLimiter(Engine.Scenes.Scene scene)
    {
        var root = UIFactory.Canvas(scene, nameof(TimerManager), LimiterSortingOrder).SceneObject;
        var limiter = root.AddComponent<TimerManager>();

        // The half-hour tip is a card at the top that leaves the run in view and playable under it.
        var tip = Node(root, TimeTipName, TopCentre, new Vector2(920f, 236f), new Vector2(0f, -14f));
        var tipCard = Box(tip, "Card", Centre, new Vector2(920f, 236f), Vector2.Zero, Navy.WithAlpha(0.96f)).SceneObject;
        // The card takes pointer hits itself, so a press on it does not reach what lies beneath;
        // outside its 920 by 236 area the run stays playable.
        tipCard.GetComponent<Image>()!.raycastTarget = true;
        Box(tipCard, "Band", TopCentre, new Vector2(920f, 54f), Vector2.Zero, Blue);
        Label(tipCard, "Heading", ComplianceTexts.TipHeading, TopCentre, new Vector2(800f, 54f), Vector2.Zero, 28, White);
        limiter.Tishi = Wrapped(tipCard, "Tishi", ComplianceTexts.Rules, new Vector2(860f, 96f), new Vector2(0f, 8f), 20, White);
        // Starts empty, unlike the rules text above it; the limiter holds the reference through
        // which it can be filled.
        limiter.TipLabel = Label(tipCard, "TipLabel", string.Empty, BottomLeft, new Vector2(420f, 48f), new Vector2(40f, 20f), 26, Gold, TextAnchor.MiddleLeft);
        Button(tipCard, TipCloseButton, ComplianceTexts.TipClose, new Vector2(1f, 0f), new Vector2(180f, 52f), new Vector2(-30f, 18f), Blue, limiter.HideTimeTip, 24);
        limiter.TimeTip = tip;

        // The boards come after the tip, so they cover it.
        var (curfew, curfewCard) = Board(root, CurfewBoardName, ComplianceTexts.CurfewHeading, new Vector2(860f, 470f), Orange);
        // Offsets run from the card's centre: 150 high at 40 spans -35 to 115, and the status
        // line, 44 high at -70, ends at -48, leaving a gap of 13.
        Wrapped(curfewCard, "Rules", ComplianceTexts.Rules, new Vector2(760f, 150f), new Vector2(0f, 40f), 26, White);
        limiter.curfewStatus = Label(curfewCard, "Status", ComplianceTexts.CurfewClosed, Centre, new Vector2(760f, 44f), new Vector2(0f, -70f), 28, Gold);
        // The same spacing, negated here, puts exit and enter at equal distances either side of
        // the centre.
        limiter.exitButton = Button(curfewCard, ExitButton, ComplianceTexts.ExitGame, BottomCentre, new Vector2(240f, 64f), new Vector2(-TimerManager.ButtonSpacing, 40f), Red, limiter.MandatoryOffline).SceneObject;
        limiter.enterButton = Button(curfewCard, EnterButton, ComplianceTexts.EnterGame, BottomCentre, new Vector2(240f, 64f), new Vector2(TimerManager.ButtonSpacing, 40f), Green, limiter.EnterGame).SceneObject;
        limiter.CurfewBoard = curfew;

        var (overTime, overCard) = Board(root, OverTimeBoardName, ComplianceTexts.OverTimeHeading, new Vector2(860f, 470f), Red);
        limiter.burangwan = Wrapped(overCard, "Notice", ComplianceTexts.OverTime, new Vector2(800f, 230f), new Vector2(0f, 10f), 24, White);
        // This board offers only the way out, centred, and the limiter keeps no reference to the
        // button.
        Button(overCard, ExitButton, ComplianceTexts.ExitGame, BottomCentre, new Vector2(240f, 64f), new Vector2(0f, 40f), Red, limiter.MandatoryOffline);
        limiter.OverTimeBoard = overTime;

        // Only the boards are switched off; the root carrying the limiter stays active.
        curfew.SetActive(false);
        overTime.SetActive(false);
        tip.SetActive(false);
        return limiter;
    }

    // A modal board that hides whatever scene runs under it: a darker screen and an opaque card.
    private static (SceneObject Screen, SceneObject Card) Board(SceneObject root, string name, string heading, Vector2 size, Colour accent)
    {
        var (screen, card) = Modal(root, name, heading, size, accent);
        // Overrides the colours Modal chose; both objects must carry an Image, or this throws.
        screen.GetComponent<Image>()!.color = new Colour(0f, 0f, 0f, 0.78f);
        card.GetComponent<Image>()!.color = Navy.WithAlpha(1f);
        return (screen, card);
    }

    private static Text Wrapped(SceneObject card, string name, string text, Vector2 size, Vector2 position, int fontSize, Colour colour)
    {
        var label = Label(card, name, text, Centre, size, position, fontSize, colour);
        label.wrap = true;
        // Markup in the text is shown literally.
        label.supportRichText = false;
        label.lineSpacing = 1.2f;
        return label;
    }
}
