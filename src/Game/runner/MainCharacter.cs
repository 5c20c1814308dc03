using Tessaway.Engine.Rendering;
using Tessaway.Engine.Scenes;
using Tessaway.Game.Profile;
using Tessaway.Game.Scene.Models;

namespace Tessaway.Game.Runner;

/// <summary>
/// The character model: shows one of the fifteen characters (one part per character type) and
/// swaps its materials for the see-through look of the shield.
/// </summary>
public sealed class MainCharacter : Component
{
    /// <summary>The character shown.</summary>
    public CharacterType character;

    /// <summary>One model per character type, indexed by its value.</summary>
    public SceneObject[] parts = Array.Empty<SceneObject>();

    /// <summary>The normal body material per character.</summary>
    public Material?[] matArray = Array.Empty<Material?>();

    /// <summary>The body whose material is set: the main body of the character shown.</summary>
    public Material? mainBody;

    /// <summary>The see-through material of the character shown.</summary>
    public Material? invisible;

    /// <summary>A shop or showcase model keeps its scene-set <see cref="character"/>.</summary>
    public bool shopItem;

    /// <summary>The model's set of characters, which shows the chosen part and draws it see-through.</summary>
    public CharacterSet? set;

    private bool _applied;

    /// <summary>The character shown; setting it shows only that part with its own material.</summary>
    public CharacterType characterType
    {
        get => character;
        set
        {
            character = value;
            var index = (int)value;
            if (set is not null)
            {
                set.Show(index);
            }
            else
            {
                for (var i = 0; i < parts.Length; i++)
                {
                    parts[i].SetActive(i == index);
                }
            }

            mainBody = (uint)index < (uint)matArray.Length ? matArray[index] : null;
            invisible = mainBody is not null && set?.palette is { } palette ? palette.SeeThrough(mainBody) : invisible;
        }
    }

    /// <summary>Draws the character shown see-through (<paramref name="t"/> true) or with its own materials.</summary>
    public void _invisble(bool t) => set?.SetSeeThrough(t);

    /// <summary>Shows the scene's character for a shop model, otherwise the one selected in the profile.</summary>
    /// <remarks>Runs the first time the model is enabled.</remarks>
    protected override void OnEnabled()
    {
        if (_applied)
        {
            return;
        }

        _applied = true;
        set ??= SceneObject.GetComponent<CharacterSet>();
        if (set is not null && parts.Length == 0)
        {
            parts = set.parts;
            matArray = new Material?[set.rigs.Length];
            for (var i = 0; i < set.rigs.Length; i++)
            {
                matArray[i] = set.rigs[i].mainBody;
            }
        }

        characterType = shopItem ? character : (CharacterType)(DataManager.instance?.GetCharacter ?? 0);
    }
}
