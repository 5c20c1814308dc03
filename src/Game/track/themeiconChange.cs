using Tessaway.Engine.Rendering;
using Tessaway.Engine.Scenes;
using Tessaway.Game.RunControl;

namespace Tessaway.Game.Track;

/// <summary>The tunnel's next-zone sign: shows the picture of the zone the tunnel leads to, on one side of the road or the other.</summary>
public sealed class themeiconChange : Component
{
    /// <summary>One picture per zone number.</summary>
    public Material[] themicons = Array.Empty<Material>();

    /// <summary>The sign's face.</summary>
    public ShapeRenderer? sign;

    /// <remarks>Runs when the tunnel is first laid, after the chooser has picked the zone it leads to.</remarks>
    protected override void OnStart()
    {
        var zone = TrackManager._instance?.NextZone ?? 0;
        if (sign is not null && (uint)zone < (uint)themicons.Length)
        {
            sign.Material = themicons[zone];
        }

        // Half the time the sign stands over the right lane instead of the middle.
        if (Random.Range(0, 10) <= 4 && Transform.Parent is { } holder)
        {
            var position = holder.LocalPosition;
            holder.LocalPosition = new Vector3(2.5f, position.Y, position.Z);
        }
    }
}
