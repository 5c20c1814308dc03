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

    /// <summary>The hips joint, the root of the figure's pose.</summary>
    public Transform? hips;

    /// <summary>The torso joint, above the hips.</summary>
    public Transform? torso;

    /// <summary>The neck joint the head turns on.</summary>
    public Transform? head;

    /// <summary>The left shoulder joint.</summary>
    public Transform? shoulderL;

    /// <summary>The right shoulder joint.</summary>
    public Transform? shoulderR;

    /// <summary>The left elbow joint.</summary>
    public Transform? elbowL;

    /// <summary>The right elbow joint.</summary>
    public Transform? elbowR;

    /// <summary>The left hip joint the leg swings on.</summary>
    public Transform? legL;

    /// <summary>The right hip joint the leg swings on.</summary>
    public Transform? legR;

    /// <summary>The left knee joint.</summary>
    public Transform? kneeL;

    /// <summary>The right knee joint.</summary>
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

    /// <summary>Sets one side's limb joints: <paramref name="side"/> below zero is the left, otherwise the right.</summary>
    public void SetLimbs(int side, SceneObject shoulder, SceneObject elbow, SceneObject leg, SceneObject knee)
    {
        if (side < 0)
        {
            shoulderL = shoulder.Transform;
            elbowL = elbow.Transform;
            legL = leg.Transform;
            kneeL = knee.Transform;
        }
        else
        {
            shoulderR = shoulder.Transform;
            elbowR = elbow.Transform;
            legR = leg.Transform;
            kneeR = knee.Transform;
        }
    }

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
