using Tessaway.Engine.Scenes;
using Tessaway.Engine.UI;
using Tessaway.Game.Runner;

namespace Tessaway.Game.Frontend;

/// <summary>
/// Builds the front end into the game scene: the canvas with every screen and panel, laid out for a
/// 1280 x 720 window, each button bound to its operation, and the chaser. Split by screen.
/// </summary>
public static partial class FrontendBuild
{
    /// <summary>The name of the canvas object.</summary>
    public const string CanvasName = "Canvas";

    /// <summary>The home screen's play button.</summary>
    public const string PlayButton = "PlayButton";

    /// <summary>The game-over screen's run-again button.</summary>
    public const string RestartButton = "RestartButton";

    /// <summary>The HUD's pause button.</summary>
    public const string PauseButton = "PauseButton";

    /// <summary>The head-boost button offered at the start of a run.</summary>
    public const string HeadBoostButton = "HeadBoostButton";

    /// <summary>The pause panel's resume button.</summary>
    public const string ResumeButton = "ResumeButton";

    /// <summary>The first-launch story's next button.</summary>
    public const string StoryNextButton = "StoryNextButton";

    /// <summary>The continue panel's pay-with-keys button.</summary>
    public const string SaveMeButton = "SaveMeButton";

    /// <summary>The continue panel's decline button.</summary>
    public const string SkipButton = "SkipButton";

    /// <summary>Builds the canvas and the first-launch story panel; the profile needs the story before it is created.</summary>
    public static (SceneObject Canvas, SceneObject Story) BuildCanvas(Engine.Scenes.Scene scene)
    {
        var root = UIFactory.Canvas(scene, CanvasName).SceneObject;
        var story = BuildStory(root);
        return (root, story);
    }

    /// <summary>Builds every screen under the canvas and the front-end controller that owns them.</summary>
    public static uimanager Build(SceneObject canvas, BezierWalkerWithSpeed runner, CameraController camera)
    {
        var scene = canvas.Scene;
        var ui = scene.CreateObject("UIManager").AddComponent(new uimanager { camCntrl = camera });
        var (chaser, chaserAnim) = ChaserModel.Build(scene);
        ui.EnemyTransform = chaser;
        ui.enemyAnim = chaserAnim;

        var stage = scene.CreateObject("GameOverStage");
        ui.gameOverMesh = scene.CreateObject("GameOverMesh", stage.Transform).Transform;
        stage.SetActive(false);

        BuildHud(canvas, ui, runner);
        BuildHome(canvas, ui);
        BuildPause(canvas, ui);
        BuildContinue(canvas, ui);
        BuildGameOver(canvas, ui);
        BuildMenus(canvas, ui);
        BuildHeader(canvas, ui);
        BuildToast(canvas, ui);
        BuildLoading(canvas, ui);

        // The story was built first for the profile; it is read over the loading screen, which covers the rest.
        ToTop(ui.lodingMenu?.Transform, canvas.Transform);
        ToTop(canvas.Transform.Find(StoryPanelName), canvas.Transform);
        return ui;
    }

    // Makes a child the last of its parent's, so it draws over its siblings.
    private static void ToTop(Transform? child, Transform parent)
    {
        if (child is null)
        {
            return;
        }

        child.SetParent(null, keepWorld: false);
        child.SetParent(parent, keepWorld: false);
    }

    // Hidden until its screen's operation shows it.
    private static SceneObject Hidden(SceneObject sceneObject)
    {
        sceneObject.SetActive(false);
        return sceneObject;
    }
}
