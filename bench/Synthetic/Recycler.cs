using Tessaway.Engine.Scenes;

namespace Tessaway.Bench.Synthetic;

/// <summary>
/// Pool work, as the track's pools do it: every physics step one active group is parked (deactivated)
/// and the longest-parked one comes back, so objects and their components leave and rejoin the frame.
/// </summary>
public sealed class Recycler : Component
{
    public SceneObject[] groups = Array.Empty<SceneObject>();
    public int parked = 10;
    private int _next;

    protected override void OnStart()
    {
        for (var i = 0; i < parked && i < groups.Length; i++)
        {
            groups[i].SetActive(false);
        }

        _next = parked;
    }

    protected override void OnPhysicsStep()
    {
        if (groups.Length <= parked)
        {
            return;
        }

        // Park group _next and bring back the one parked longest ago (parked steps behind it).
        groups[_next % groups.Length].SetActive(false);
        groups[(_next - parked + groups.Length) % groups.Length].SetActive(true);
        _next = (_next + 1) % groups.Length;
    }
}
