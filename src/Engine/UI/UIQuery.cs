using Tessaway.Engine.Hosting;
using Tessaway.Engine.Scenes;

namespace Tessaway.Engine.UI;

/// <summary>Finds widgets by object name and works them as a player would: for tests and the headless command line.</summary>
public static class UIQuery
{
    /// <summary>The first active widget of type <typeparamref name="T"/> on an object with this name, or null.</summary>
    public static T? Find<T>(Scene scene, string name)
        where T : class
    {
        var objects = scene.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var sceneObject = objects[i];
            if (sceneObject.ActiveInHierarchy && sceneObject.Name == name)
            {
                var found = sceneObject.GetComponent<T>();
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    /// <summary>
    /// Clicks the active button or toggle on the object named <paramref name="name"/>, as the pointer
    /// would: nothing happens when there is none or it is not interactable.
    /// </summary>
    /// <returns>Whether a click was delivered.</returns>
    public static bool Click(Scene scene, string name)
    {
        var selectable = Find<Selectable>(scene, name);
        if (selectable is null || !selectable.IsInteractable)
        {
            return false;
        }

        selectable.PointerDown();
        selectable.Click();
        return true;
    }

    /// <summary>
    /// What the object named <paramref name="name"/> shows: an input field's text, else the plain
    /// characters of the first text on it or below it; null when there is no such active object.
    /// </summary>
    public static string? TextOf(Scene scene, string name)
    {
        var objects = scene.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var sceneObject = objects[i];
            if (!sceneObject.ActiveInHierarchy || sceneObject.Name != name)
            {
                continue;
            }

            var field = sceneObject.GetComponent<InputField>();
            if (field is not null)
            {
                return field.text;
            }

            var text = sceneObject.GetComponentInChildren<Text>();
            if (text is not null)
            {
                return text.PlainText;
            }
        }

        return null;
    }

    /// <summary>Types into the active input field named <paramref name="name"/>: its text is replaced (cut to its limit) and its change and end-of-edit events run.</summary>
    /// <returns>Whether such an interactable field was found.</returns>
    public static bool Type(Scene scene, string name, string text)
    {
        var field = Find<InputField>(scene, name);
        if (field is null || !field.IsInteractable)
        {
            return false;
        }

        field.ActivateInputField();
        field.text = text;
        field.DeactivateInputField();
        return true;
    }

    /// <summary>The pixel position (origin lower left) of the centre of a widget's visible part after the last layout, for tapping it.</summary>
    public static Vector2 CentreInPixels(UIRect rect)
    {
        var visible = rect.IsClipped ? rect.Rect.Intersect(rect.ClipRect) : rect.Rect;
        var scale = rect.Canvas?.ScaleFactor ?? 1f;
        return visible.Center * scale;
    }

    /// <summary>
    /// Taps the centre of the active widget named <paramref name="name"/> through the real pointer
    /// routing (two frames), so whatever covers it takes the tap instead.
    /// </summary>
    /// <returns>Whether such a widget was found and tapped.</returns>
    public static bool Tap(HeadlessHost host, string name)
    {
        var rect = Find<UIRect>(host.Scene, name);
        if (rect is null)
        {
            return false;
        }

        var canvases = host.Services.UI.Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            canvases[i].Layout(host.Input.ScreenWidth, host.Input.ScreenHeight);
        }

        if (rect.Canvas is null)
        {
            return false;
        }

        host.Tap(CentreInPixels(rect));
        return true;
    }
}
