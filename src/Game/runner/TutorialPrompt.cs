using Tessaway.Engine.Scenes;
using Tessaway.Engine.UI;
using static Tessaway.Game.Frontend.UiKit;

namespace Tessaway.Game.Runner;

/// <summary>
/// The tutorial's prompt panel on the canvas: the swipe asked for in words and as an arrow, shown
/// by the runner at each tutorial marker and hidden once the swipe is made.
/// </summary>
public sealed class TutorialPrompt : Component
{
    /// <summary>The arrow's shaft and head, laid out by the arrow's angle.</summary>
    public Image? shaft, head;

    /// <summary>The arrow whose angle about the screen's forward axis names the swipe.</summary>
    public Transform? arrow;

    private const float ShaftLength = 100f, ShaftWidth = 20f, HeadSize = 44f;

    private float _laidOutFor = float.NaN;

    /// <summary>Builds the hidden panel on <paramref name="canvas"/> and hands it to <paramref name="runner"/>.</summary>
    public static void Build(SceneObject canvas, BezierWalkerWithSpeed runner)
    {
        // High on the screen, over the sky: the road ahead and the lesson's obstacle stay in sight.
        var panel = Box(canvas, "TutorialPanel", TopCentre, new Vector2(480f, 230f), new Vector2(0f, -40f), new Engine.Rendering.Colour(0.05f, 0.08f, 0.2f, 0.7f)).SceneObject;
        var arrow = Node(panel, "Arrow", Centre, new Vector2(160f, 160f), new Vector2(0f, 40f));
        var prompt = panel.AddComponent(new TutorialPrompt
        {
            arrow = arrow.Transform,
            shaft = Box(arrow, "Shaft", Centre, new Vector2(ShaftLength, ShaftWidth), Vector2.Zero, Gold, Sprite.Rounded),
            head = Box(arrow, "Head", Centre, new Vector2(HeadSize, HeadSize), Vector2.Zero, Gold, Sprite.Circle),
        });
        runner.swipeTxt = Label(panel, "SwipeText", BezierWalkerWithSpeed.TutorialPrompts[0], BottomCentre, new Vector2(440f, 60f), new Vector2(0f, 12f), 44, White);
        runner.tutAnim = arrow.Transform;
        runner.tutorialPnl = panel;
        prompt.LayOut();
        panel.SetActive(false);
    }

    /// <summary>Lays the arrow out again when its angle has changed.</summary>
    /// <remarks>Runs every frame while the panel is up; allocates nothing.</remarks>
    protected override void OnFrame() => LayOut();

    // The canvas draws rectangles upright, so the arrow is laid out for its angle: the shaft along
    // the swipe, the head at its end.
    private void LayOut()
    {
        if (arrow is null || shaft is null || head is null)
        {
            return;
        }

        var angle = arrow.LocalEulerAngles.Z;
        if (angle == _laidOutFor)
        {
            return;
        }

        _laidOutFor = angle;
        var radians = angle * (MathF.PI / 180f);
        var direction = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        var across = MathF.Abs(direction.X) >= MathF.Abs(direction.Y);
        shaft.RectTransform.Pin(Centre, across ? new Vector2(ShaftLength, ShaftWidth) : new Vector2(ShaftWidth, ShaftLength), -direction * 8f);
        head.RectTransform.Pin(Centre, new Vector2(HeadSize, HeadSize), direction * (ShaftLength * 0.5f));
    }
}
