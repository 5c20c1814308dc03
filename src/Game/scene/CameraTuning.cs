using Tessaway.Engine.Resources;

namespace Tessaway.Game.Scene;

/// <summary>The camera rig's scene values: the intro position, the follow damping and the lens.</summary>
public sealed class CameraTuning
{
    /// <summary>The rig's intro position; the camera sits at its intro pose inside it.</summary>
    public float[] rigPosition = { -1f, 5.3f, 2.9f };

    /// <summary>Rate of the sideways shift and of the rotation follow, per second.</summary>
    public float xDamping = 5f;

    public float fieldOfView = 60f;

    public float nearClip = 2f;

    public float farClip = 400f;

    /// <summary>A turn's camera yaw advances by the runner's speed over this each second, for both its swing and its swing back.</summary>
    public float turnPace = 25f;

    /// <summary>The yaw is held this long less the runner's speed over <see cref="turnPace"/>, in seconds.</summary>
    public float turnHoldSeconds = 3f;

    /// <summary>The turn camera's lateral offset after a turn.</summary>
    public float turnOffsetAfter = 0.3f;

    /// <summary>Replaces each value outside its range by its default, reporting it.</summary>
    public void Check(DataRangeCheck check)
    {
        ArgumentNullException.ThrowIfNull(check);
        var d = new CameraTuning();
        rigPosition = check.Vector(rigPosition, "camera.rigPosition", 3, -100f, 100f, d.rigPosition);
        check.Float(ref xDamping, "camera.xDamping", 0.01f, 1000f, d.xDamping);
        check.Float(ref fieldOfView, "camera.fieldOfView", 10f, 170f, d.fieldOfView);
        check.Float(ref nearClip, "camera.nearClip", 0.01f, 100f, d.nearClip);
        check.Float(ref turnPace, "camera.turnPace", 1f, 1000f, d.turnPace);
        check.Float(ref turnHoldSeconds, "camera.turnHoldSeconds", 0f, 60f, d.turnHoldSeconds);
        check.Float(ref turnOffsetAfter, "camera.turnOffsetAfter", -10f, 10f, d.turnOffsetAfter);
        check.Float(ref farClip, "camera.farClip", nearClip + 1f, 100000f, Math.Max(d.farClip, nearClip + 1f));
    }
}
