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
}
