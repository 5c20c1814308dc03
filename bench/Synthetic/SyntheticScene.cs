using Tessaway.Engine.Animation;
using Tessaway.Engine.Audio;
using Tessaway.Engine.Physics;
using Tessaway.Engine.Scenes;

namespace Tessaway.Bench.Synthetic;

/// <summary>
/// A scene of 2,000 objects in 200 groups of one parent and 9 children, laid in three lanes 800
/// units long. One group in eight is a runner: it carries a body and drifts down its lane each
/// physics step, its first child a sphere volume. Ninety-five groups are gates with 5 still box
/// volumes each (500 volumes in all), which the runners pass through. The other groups bob each
/// physics step, two children of each running a routine and playing a looping clip with an event.
/// Runners jump through an animator. Children without a volume turn each frame; a watcher reads
/// every group's world position after all updates; and a recycler parks and brings back one group
/// with volumes per physics step, as the track's pools do. Three music stems loop, and each contact
/// plays a pick-up sound.
/// </summary>
public static class SyntheticScene
{
    public const string Name = "synthetic";
    public const int Groups = 200;
    public const int ChildrenPerGroup = 9;
    public const int BoxesPerGate = 5;
    public const int Gates = 95;

    public static void Build(Scene scene)
    {
        var targets = new Transform[Groups];
        var groups = new SceneObject[Groups];
        var pooled = new List<SceneObject>();
        var gates = 0;
        for (var g = 0; g < Groups; g++)
        {
            var group = scene.CreateObject("group");
            group.Transform.LocalPosition = new Vector3((g % 3 - 1) * 2.5f, 0f, g * 4f);
            targets[g] = group.Transform;
            groups[g] = group;

            var runner = g % 8 == 0;
            var gate = !runner && g % 2 == 1 && gates < Gates;
            var bobber = !runner && !gate;
            if ((runner || gate) && g != 0)
            {
                pooled.Add(group);
            }

            if (runner)
            {
                group.AddComponent<Drifter>();
                group.AddComponent<Body>();
                group.AddComponent<Animator>().Controller = Hopper.Controller;
                group.AddComponent<Hopper>().interval = 0.7f + (g % 5) * 0.1f;
            }
            else if (gate)
            {
                gates++;
            }
            else
            {
                group.AddComponent<Bobber>().phase = g * 0.1f;
            }

            for (var c = 0; c < ChildrenPerGroup; c++)
            {
                var child = scene.CreateObject("piece", group.Transform);
                child.Transform.LocalPosition = new Vector3(0f, c * 0.3f, 0f);
                if (runner && c == 0)
                {
                    child.AddComponent<SphereVolume>().Radius = 0.5f;
                    child.AddComponent<AudioSource>().playOnAwake = false;
                    child.AddComponent<ContactCounter>();
                }
                else if (gate && c < BoxesPerGate)
                {
                    child.AddComponent<BoxVolume>().Size = new Vector3(1f, 0.3f, 1f);
                }
                else
                {
                    child.AddComponent<Spinner>().degreesPerSecond = 30f + c * 10f;
                }

                if (bobber && (c == 5 || c == 7))
                {
                    child.AddComponent<Blinker>().period = 0.1f + (g % 7) * 0.05f;
                    child.AddComponent<ClipPlayer>().AddClip(Blinker.Spin);
                }
            }
        }

        // The watcher and the recycler ride on the first group, which is never parked, so the count
        // stays 2,000 and the recycler never parks itself. Only groups with volumes are recycled, as
        // the track recycles its obstacles; the bobbing groups keep their routines running.
        var keeper = groups[0];
        keeper.AddComponent<Watcher>().targets = targets;
        keeper.AddComponent<Recycler>().groups = pooled.ToArray();

        // Three looping music stems, mixed (silently) every frame.
        for (var stem = 0; stem < 3; stem++)
        {
            var music = keeper.AddComponent<AudioSource>();
            music.loop = true;
            music.clip = AudioClipFactory.Tone("stem", 220f * (stem + 1), 2f, Waveform.Triangle);
            music.Play();
        }
    }
}
