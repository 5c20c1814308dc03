using Tessaway.Engine.Hosting;
using Tessaway.Engine.Scenes;
using Tessaway.Engine.UI;

namespace Tessaway.Engine.Tests.UI;

/// <summary>A headless host with one 1280 x 720 canvas and helpers that place widgets on it.</summary>
internal sealed class UIFixture : IDisposable
{
    public UIFixture()
    {
        Host = new HeadlessHost();
        var root = Host.Scene.CreateObject("Canvas");
        Canvas = root.AddComponent<Canvas>();
    }

    public HeadlessHost Host { get; }

    public Scene Scene => Host.Scene;

    public Canvas Canvas { get; }

    /// <summary>An object with a rectangle of this size centred on a canvas point (pixels at scale 1).</summary>
    public SceneObject Place(string name, Vector2 centre, Vector2 size, SceneObject? parent = null)
    {
        var sceneObject = Scene.CreateObject(name, (parent ?? Canvas.SceneObject).Transform);
        UIRect.Of(sceneObject).Pin(Vector2.Zero, size, centre).pivot = new Vector2(0.5f, 0.5f);
        return sceneObject;
    }

    /// <summary>A panel background: an image that takes the pointer.</summary>
    public Image Panel(string name, Vector2 centre, Vector2 size, SceneObject? parent = null) =>
        Place(name, centre, size, parent).AddComponent<Image>();

    /// <summary>A button with an image, whose clicks are added to <paramref name="clicks"/> by name.</summary>
    public Button Button(string name, Vector2 centre, Vector2 size, List<string> clicks, SceneObject? parent = null)
    {
        var sceneObject = Place(name, centre, size, parent);
        sceneObject.AddComponent<Image>();
        var button = sceneObject.AddComponent<Button>();
        button.onClick.AddListener(() => clicks.Add(name));
        return button;
    }

    public void Dispose() => Host.Dispose();
}
