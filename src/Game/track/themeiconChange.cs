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

    // Where the sign holder stands in the template, and whether the tunnel has been laid again since
    // the sign was last arranged.
    private Vector3 _holderRest;
    private bool _laidAgain;

    /// <remarks>Runs when the tunnel is first laid, after the chooser has picked the zone it leads to.</remarks>
    protected override void OnStart()
    {
        if (Transform.Parent is { } holder)
        {
            _holderRest = holder.LocalPosition;
        }

        Arrange();
    }

    /// <remarks>A tunnel taken up is laid again later: the holder goes back to the middle until then.</remarks>
    protected override void OnDisabled()
    {
        if (HasStarted && Transform.Parent is { } holder)
        {
            holder.LocalPosition = _holderRest;
            _laidAgain = true;
        }
    }

    /// <remarks>A tunnel laid again arranges its sign at the point of the frame where a new one first starts.</remarks>
    protected override void OnLateFrame()
    {
        if (_laidAgain)
        {
            _laidAgain = false;
            Arrange();
        }
    }

    // The picture of the zone ahead; half the time the sign stands over the right lane instead of the middle.
    private void Arrange()
    {
        var zone = TrackManager._instance?.NextZone ?? 0;
        if (sign is not null && (uint)zone < (uint)themicons.Length)
        {
            sign.Material = themicons[zone];
        }

        if (Random.Range(0, 10) <= 4 && Transform.Parent is { } holder)
        {
            var position = holder.LocalPosition;
            holder.LocalPosition = new Vector3(2.5f, position.Y, position.Z);
        }
    }
}
