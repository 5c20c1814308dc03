using Tessaway.Engine.Scenes;

namespace Tessaway.Game.Scene.Models;

/// <summary>
/// The runner's model with every character as a part: shows one (by character type value) and points
/// the model's <see cref="CharacterPose"/> at it.
/// </summary>
public sealed class CharacterSet : Component
{
    /// <summary>One part per character, indexed by character type value.</summary>
    public SceneObject[] parts = Array.Empty<SceneObject>();

    /// <summary>The rig of each part.</summary>
    public CharacterRig[] rigs = Array.Empty<CharacterRig>();

    /// <summary>The pose that drives the part shown.</summary>
    public CharacterPose? pose;

    /// <summary>The palette of the see-through look.</summary>
    public ModelPalette? palette;

    private int _shown;
    private bool _seeThrough;

    /// <summary>The character shown.</summary>
    public int Shown => _shown;

    /// <summary>The rig of the character shown.</summary>
    public CharacterRig? ShownRig => (uint)_shown < (uint)rigs.Length ? rigs[_shown] : null;

    /// <summary>Shows character <paramref name="character"/> only; an index outside the set shows the first.</summary>
    public void Show(int character)
    {
        if ((uint)character >= (uint)parts.Length)
        {
            character = 0;
        }

        for (var i = 0; i < parts.Length; i++)
        {
            parts[i].SetActive(i == character);
        }

        _shown = character;
        if (pose is not null && (uint)character < (uint)rigs.Length)
        {
            pose.rig = rigs[character];
        }

        SetSeeThrough(_seeThrough);
    }

    /// <summary>Draws the character shown see-through (the shield) or with its own materials.</summary>
    public void SetSeeThrough(bool on)
    {
        _seeThrough = on;
        for (var i = 0; i < rigs.Length; i++)
        {
            if (palette is not null)
            {
                rigs[i].SetSeeThrough(on && i == _shown, palette);
            }
        }
    }
}
