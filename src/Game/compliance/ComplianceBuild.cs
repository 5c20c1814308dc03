using Tessaway.Engine.Rendering;
using Tessaway.Engine.Scenes;
using Tessaway.Engine.UI;
using Tessaway.Game.Host;
using static Tessaway.Game.Frontend.UiKit;

namespace Tessaway.Game.Compliance;

/// <summary>
/// Builds the start-up gates' scenes in the front end's look: the identity gate with its health
/// notice and the play-time limiter, the phone gate, and the title card between gate and game.
/// </summary>
public static partial class ComplianceBuild
{
    /// <summary>The identity gate's fields and button.</summary>
    public const string NameField = "NameInput";
    public const string IdField = "IdInput";
    public const string IdConfirmButton = "IdConfirmButton";
    public const string IdErrorLine = "IdError";
    public const string IdForm = "IdForm";
    public const string HealthNotice = "JKGG";

    /// <summary>The phone gate's field and button.</summary>
    public const string PhoneField = "PhoneInput";
    public const string PhoneConfirmButton = "PhoneConfirmButton";
    public const string PhoneErrorLine = "PhoneError";

    /// <summary>The longest name the form takes.</summary>
    public const int NameLimit = 30;

    /// <summary>The most characters the phone field takes: room for spaces around a number.</summary>
    public const int PhoneLimit = 20;

    private static readonly Colour ErrorRed = Colour.FromBytes(255, 110, 100);

    /// <summary>The identity gate: the backdrop, the form, the health notice over it, and the limiter.</summary>
    public static void BuildIdentityScene(Engine.Scenes.Scene scene)
    {
        BuildLimiter(scene);
        var canvas = UIFactory.Canvas(scene, "IdCanvas").SceneObject;
        Backdrop(canvas);
        var gate = canvas.AddComponent<IDVerificantion>();

        var (form, card) = Modal(canvas, IdForm, ComplianceTexts.IdHeading, new Vector2(760f, 500f), Blue);
        Label(card, "Intro", ComplianceTexts.IdIntro, TopCentre, new Vector2(700f, 40f), new Vector2(0f, -104f), 22, Soft);
        gate.nameInput = Field(card, NameField, ComplianceTexts.NameLabel, ComplianceTexts.NameHint, NameLimit, 52f);
        gate.idInput = Field(card, IdField, ComplianceTexts.IdLabel, ComplianceTexts.IdHint, IDVerificantion.IdLength, -28f);
        gate.errorTxt = Label(card, IdErrorLine, string.Empty, Centre, new Vector2(700f, 40f), new Vector2(0f, -92f), 24, ErrorRed);
        gate.errorTxt.supportRichText = false;
        gate.confirmButton = Button(card, IdConfirmButton, ComplianceTexts.Confirm, BottomCentre, new Vector2(260f, 66f), new Vector2(0f, 62f), Green, gate.confirmOnClick);
        gate.confirmCaption = gate.confirmButton.Transform.Find("Text")?.SceneObject.GetComponent<Text>();
        Label(card, "Privacy", ComplianceTexts.PrivacyNote, BottomCentre, new Vector2(700f, 30f), new Vector2(0f, 22f), 18, Soft);
        gate.form = form;

        var notice = Screen(canvas, HealthNotice, Colour.FromBytes(18, 26, 56)).SceneObject;
        Box(notice, "Glow", Centre, new Vector2(1000f, 520f), new Vector2(0f, 20f), Colour.FromBytes(60, 110, 200, 70), Sprite.Circle);
        Label(notice, "Heading", ComplianceTexts.HealthHeading, Centre, new Vector2(900f, 80f), new Vector2(0f, 170f), 56, Gold);
        var lines = Label(notice, "Notice", ComplianceTexts.HealthNotice, Centre, new Vector2(900f, 260f), new Vector2(0f, -30f), 34, White);
        lines.lineSpacing = 1.3f;
        Label(notice, "Title", "TESSAWAY", BottomCentre, new Vector2(600f, 60f), new Vector2(0f, 40f), 40, Soft);
        gate.JKGG = notice;
    }

    /// <summary>The phone gate ("LogoScene" or the first scene): the backdrop, the title and the phone card.</summary>
    public static void BuildPhoneScene(Engine.Scenes.Scene scene)
    {
        EnsureBridge(scene);
        var canvas = UIFactory.Canvas(scene, "PhoneCanvas").SceneObject;
        Backdrop(canvas);
        Label(canvas, "Title", "TESSAWAY", TopCentre, new Vector2(900f, 110f), new Vector2(0f, -40f), 84, Gold);
        var panel = canvas.AddComponent<SplashVerificationPanel>();

        var card = Box(canvas, "PhoneCard", Centre, new Vector2(680f, 360f), new Vector2(0f, -50f), Navy).SceneObject;
        card.GetComponent<Image>()!.raycastTarget = true;
        Box(card, "Band", TopCentre, new Vector2(680f, 78f), Vector2.Zero, Orange);
        Label(card, "Heading", ComplianceTexts.PhoneHeading, TopCentre, new Vector2(600f, 78f), Vector2.Zero, 38, White);
        Label(card, "Intro", ComplianceTexts.PhoneIntro, TopCentre, new Vector2(620f, 40f), new Vector2(0f, -100f), 24, Soft);
        var field = UIFactory.InputField(card.Transform, PhoneField, ComplianceTexts.PhoneHint, PhoneLimit, 32);
        field.RectTransform.Pin(Centre, new Vector2(440f, 62f), new Vector2(0f, 8f));
        field.onValueChanged.AddListener(_ => panel.onInputValueChange());
        panel.phoneInput = field;
        panel.errorTxt = Label(card, PhoneErrorLine, string.Empty, Centre, new Vector2(620f, 36f), new Vector2(0f, -52f), 24, ErrorRed);
        panel.errorTxt.supportRichText = false;
        Button(card, PhoneConfirmButton, ComplianceTexts.Confirm, BottomCentre, new Vector2(240f, 64f), new Vector2(0f, 28f), Green, panel.onClickConfirm);
    }

    /// <summary>The title card between the identity gate and the game: the game loads behind it.</summary>
    public static void BuildTitleScene(Engine.Scenes.Scene scene)
    {
        var canvas = UIFactory.Canvas(scene, "TitleCanvas").SceneObject;
        Backdrop(canvas);
        Label(canvas, "Title", "TESSAWAY", Centre, new Vector2(1000f, 140f), new Vector2(0f, 110f), 110, Gold);
        Label(canvas, "Tagline", "RUN   DODGE   COLLECT", Centre, new Vector2(900f, 50f), new Vector2(0f, 20f), 30, Soft);
        canvas.AddComponent<LogoSplash>();
    }

    // The phone number goes to the host bridge, which outlives the gate; one is made if none runs yet.
    private static void EnsureBridge(Engine.Scenes.Scene scene)
    {
        if (AdsManagerInfo.Instance is null)
        {
            scene.CreateObject(nameof(AdsManagerInfo)).AddComponent<AdsManagerInfo>();
        }
    }

    // The loading screen's road at dusk, so the gates read as part of the game.
    private static void Backdrop(SceneObject canvas)
    {
        var screen = Screen(canvas, "Backdrop", Colour.FromBytes(26, 58, 128)).SceneObject;
        Box(screen, "Glow", Centre, new Vector2(1100f, 560f), new Vector2(0f, 150f), Colour.FromBytes(60, 110, 200, 90), Sprite.Circle);
        Box(screen, "Track", BottomCentre, new Vector2(1400f, 150f), new Vector2(0f, -10f), Colour.FromBytes(58, 60, 78), Sprite.Box);
        Box(screen, "Kerb", BottomCentre, new Vector2(1400f, 10f), new Vector2(0f, 140f), Red, Sprite.Box);
        for (var dash = 0; dash < 8; dash++)
        {
            var x = -630f + (dash * 180f);
            Box(screen, "Dash" + dash, BottomCentre, new Vector2(90f, 8f), new Vector2(x, 48f), new Colour(1f, 1f, 1f, 0.5f), Sprite.Box);
            Box(screen, "DashHigh" + dash, BottomCentre, new Vector2(90f, 8f), new Vector2(x + 90f, 96f), new Colour(1f, 1f, 1f, 0.5f), Sprite.Box);
        }

        for (var coin = 0; coin < 5; coin++)
        {
            CoinIcon(screen, "TrackCoin" + coin, BottomCentre, 34f, new Vector2(-240f + (coin * 120f), 60f));
        }
    }

    // A labelled one-line field in the form: the label on the left, the field on the right.
    private static InputField Field(SceneObject card, string name, string label, string hint, int limit, float y)
    {
        Label(card, name + "Label", label, Centre, new Vector2(160f, 56f), new Vector2(-270f, y), 28, White, TextAnchor.MiddleRight);
        var field = UIFactory.InputField(card.Transform, name, hint, limit, 28);
        field.RectTransform.Pin(Centre, new Vector2(480f, 58f), new Vector2(70f, y));
        return field;
    }
}
