using Tessaway.Engine.Scenes;

namespace Tessaway.Game.Scenery;

/// <summary>A scenery group that shows one of its variants, chosen when it is first enabled.</summary>
public sealed class RandomiseOnStart : Component
{
    /// <remarks>Chooses the variant.</remarks>
    protected override void OnCreate() => Choose();

    /// <summary>Hides every direct child, then shows one drawn uniformly; a group without children stays as it is.</summary>
    /// <remarks>Called again when the piece it stands on is laid once more.</remarks>
    public void Choose()
    {
        var count = Transform.ChildCount;
        if (count == 0)
        {
            return;
        }

        for (var i = 0; i < count; i++)
        {
            Transform.GetChild(i).SceneObject.SetActive(false);
        }

        Transform.GetChild(Random.Range(0, count)).SceneObject.SetActive(true);
    }
}
