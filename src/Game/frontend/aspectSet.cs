using Tessaway.Engine.Scenes;
using Tessaway.Engine.UI;

namespace Tessaway.Game.Frontend;

/// <summary>Fits a panel to a narrow or a wide screen when it is created.</summary>
public sealed class aspectSet : Component
{
    /// <summary>Scales the panel by 0.9 at the origin on narrow screens (aspect below 0.6), else by 1.09 raised 250 units.</summary>
    /// <remarks>Runs when the panel is first active; the screen's size is known by then.</remarks>
    protected override void OnCreate()
    {
        var aspect = Input.ScreenHeight > 0 ? (float)Input.ScreenWidth / Input.ScreenHeight : 1f;
        var narrow = aspect < 0.6f;
        var scale = narrow ? 0.9f : 1.09f;
        Transform.LocalScale = new Vector3(scale, scale, 1f);
        UIRect.Of(SceneObject).anchoredPosition = narrow ? Vector2.Zero : new Vector2(0f, 250f);
    }
}
