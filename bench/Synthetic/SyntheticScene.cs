using Tessaway.Engine.Scenes;

namespace Tessaway.Bench.Synthetic;

/// <summary>
/// A scene of 2,000 objects: 200 groups that move each physics step, each with 9 children that turn
/// each frame; one child in ten runs a routine, a watcher reads every group's world position after
/// all updates, and a recycler parks and brings back one group per physics step as a pool would.
/// </summary>
public static class SyntheticScene
{
    public const string Name = "synthetic";
    public const int Groups = 200;
    public const int ChildrenPerGroup = 9;

    public static void Build(Scene scene)
    {
        var targets = new Transform[Groups];
        var groups = new SceneObject[Groups];
        var childIndex = 0;
        for (var g = 0; g < Groups; g++)
        {
            var group = scene.CreateObject("group");
            group.Transform.LocalPosition = new Vector3((g % 3 - 1) * 2.5f, 0f, g * 4f);
            group.AddComponent<Bobber>().phase = g * 0.1f;
            targets[g] = group.Transform;
            groups[g] = group;
            for (var c = 0; c < ChildrenPerGroup; c++, childIndex++)
            {
                var child = scene.CreateObject("piece", group.Transform);
                child.Transform.LocalPosition = new Vector3(0f, c * 0.3f, 0f);
                child.AddComponent<Spinner>().degreesPerSecond = 30f + c * 10f;
                if (childIndex % 10 == 0)
                {
                    child.AddComponent<Blinker>().period = 0.1f + (childIndex % 7) * 0.05f;
                }
            }
        }

        // The watcher and the recycler ride on the first group, which is never parked, so the count
        // stays 2,000 and the recycler never parks itself.
        var keeper = groups[0];
        keeper.AddComponent<Watcher>().targets = targets;
        keeper.AddComponent<Recycler>().groups = groups[1..];
    }
}
