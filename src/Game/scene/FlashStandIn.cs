using Tessaway.Engine.Rendering;
using Tessaway.Engine.Scenes;

namespace Tessaway.Game.Scene;

/// <summary>
/// While the head start's decor is up, the runner's own model is hidden: the camera's tunnel
/// surrounds the runner, and the copy sprinting through it stands in for it. What was visible
/// before is shown again afterwards, and nothing else.
/// </summary>
public sealed class FlashStandIn : Component
{
    /// <summary>The runner's model.</summary>
    public Transform? hidden;

    private readonly List<ShapeRenderer> _renderers = new();

    /// <summary>Hides the model's shapes that are showing.</summary>
    protected override void OnEnabled()
    {
        _renderers.Clear();
        if (hidden is null)
        {
            return;
        }

        hidden.SceneObject.GetComponentsInChildren(_renderers);
        for (var i = _renderers.Count - 1; i >= 0; i--)
        {
            if (_renderers[i].Visible)
            {
                _renderers[i].Visible = false;
            }
            else
            {
                _renderers.RemoveAt(i);
            }
        }
    }

    /// <summary>Shows again what was hidden.</summary>
    protected override void OnDisabled()
    {
        foreach (var renderer in _renderers)
        {
            renderer.Visible = true;
        }

        _renderers.Clear();
    }
}
