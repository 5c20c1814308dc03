using Tessaway.Engine.Mathematics;
using Tessaway.Engine.Scenes;

namespace Tessaway.Game.Track;

/// <summary>Decor that glides to and fro along its local x (the metro train over its viaduct).</summary>
public sealed class SceneryMotion : Component
{
    /// <summary>How far either side of its start the object travels.</summary>
    public float range = 30f;

    /// <summary>Units per second.</summary>
    public float speed = 8f;

    private Vector3 _start;
    private float _travelled;

    private bool _started;

    /// <remarks>Remembers the start position the travel is measured from.</remarks>
    protected override void OnStart()
    {
        _start = Transform.LocalPosition;
        _started = true;
    }

    /// <remarks>A piece taken up is laid again later: the object starts its travel afresh.</remarks>
    protected override void OnDisabled()
    {
        if (_started)
        {
            _travelled = 0f;
            Transform.LocalPosition = _start;
        }
    }

    /// <remarks>Moves on by the frame's scaled time.</remarks>
    protected override void OnFrame()
    {
        _travelled += speed * Clock.DeltaTime;
        var x = Maths.PingPong(_travelled, range * 2f) - range;
        Transform.LocalPosition = new Vector3(_start.X + x, _start.Y, _start.Z);
    }
}
