using Tessaway.Engine.Rendering;
using Tessaway.Engine.Scenes;

namespace Tessaway.Game.Scene.Models;

/// <summary>
/// The joints of one character figure, which <see cref="CharacterPose"/> turns, and its renderers,
/// which the shield's see-through look swaps.
/// </summary>
public sealed class CharacterRig : Component
{
    /// <summary>The character's index (its character type's value, 0 Boy to 14 Zombie).</summary>
    public int character;

    public Transform? hips;
    public Transform? torso;
    public Transform? head;
    public Transform? shoulderL;
    public Transform? shoulderR;
    public Transform? elbowL;
    public Transform? elbowR;
    public Transform? legL;
    public Transform? legR;
    public Transform? kneeL;
    public Transform? kneeR;

    /// <summary>Whether the arms reach forward while running and standing (the zombie's walk).</summary>
    public bool reachForward;

    /// <summary>The hips' rest position, which poses offset.</summary>
    public Vector3 hipsRest;

    /// <summary>The character's main body material (its shirt or dress).</summary>
    public Material? mainBody;

    /// <summary>Every shape of the figure.</summary>
    public readonly List<ShapeRenderer> renderers = new();

    private Material?[] _own = Array.Empty<Material?>();

    /// <summary>Whether the figure is drawn see-through.</summary>
    public bool IsSeeThrough { get; private set; }

    /// <summary>Draws the figure see-through (the shield) or with its own materials again.</summary>
    public void SetSeeThrough(bool on, ModelPalette palette)
    {
        if (on == IsSeeThrough)
        {
            return;
        }

        if (_own.Length != renderers.Count)
        {
            _own = new Material?[renderers.Count];
            for (var i = 0; i < renderers.Count; i++)
            {
                _own[i] = renderers[i].Material;
            }
        }

        for (var i = 0; i < renderers.Count; i++)
        {
            var own = _own[i];
            renderers[i].Material = on && own is not null ? palette.SeeThrough(own) : own;
        }

        IsSeeThrough = on;
    }
}
