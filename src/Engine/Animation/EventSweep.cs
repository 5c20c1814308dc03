using Tessaway.Engine.Scenes;

namespace Tessaway.Engine.Animation;

/// <summary>
/// Finds the events an animation passed between two times and sends them to the object's components.
/// Times are unwrapped: a looping animation of period p at time 2.5p is half way through its third cycle.
/// </summary>
internal static class EventSweep
{
    /// <summary>
    /// How close counts as there: sixty frames of 1/60 s add up to a hair under one second in floats,
    /// and an event at the end of a one-second animation belongs to the sixtieth frame, not the next.
    /// </summary>
    public const float Tolerance = 1e-4f;

    // A frame cut to a third of a second never needs more; the bound only guards absurd speeds.
    private const int MaxCycles = 8;

    /// <summary>
    /// Sends every event whose time lies between <paramref name="from"/> and <paramref name="to"/>
    /// (in either direction), in the order they are passed. <paramref name="includeStart"/> also sends
    /// events exactly at <paramref name="from"/>, as on the first advance after a start.
    /// </summary>
    /// <returns>False when a receiver switched the animation's component off, so its caller stops too.</returns>
    public static bool Run(TimedEvent[] events, float from, float to, float period, bool loop, bool includeStart, Component owner)
    {
        if (events.Length == 0 || from == to && !includeStart)
        {
            return true;
        }

        var forward = to >= from;

        // Both ends of the window move on by the tolerance, so windows of successive frames still tile.
        var shift = forward ? Tolerance : -Tolerance;
        var start = includeStart ? from - shift : from + shift;
        var end = to + shift;
        var firstCycle = 0;
        var lastCycle = 0;
        if (loop && period > 0f)
        {
            firstCycle = (int)MathF.Floor(MathF.Min(start, end) / period);
            lastCycle = (int)MathF.Floor(MathF.Max(start, end) / period);
            if (lastCycle - firstCycle > MaxCycles)
            {
                if (forward)
                {
                    firstCycle = lastCycle - MaxCycles;
                }
                else
                {
                    lastCycle = firstCycle + MaxCycles;
                }
            }
        }

        var cycleCount = lastCycle - firstCycle + 1;
        for (var c = 0; c < cycleCount; c++)
        {
            var cycle = forward ? firstCycle + c : lastCycle - c;
            for (var e = 0; e < events.Length; e++)
            {
                var timedEvent = events[forward ? e : events.Length - 1 - e];
                var at = timedEvent.Time + (cycle * period);
                var passed = forward
                    ? (includeStart ? at >= start : at > start) && at <= end
                    : (includeStart ? at <= start : at < start) && at >= end;
                if (passed && !Send(owner, timedEvent.Operation))
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>Calls the operation on every enabled component of the owner's object; logs when none has it.</summary>
    private static bool Send(Component owner, string operation)
    {
        var sceneObject = owner.SceneObject;
        var components = sceneObject.Components;
        var received = false;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                received |= component.CallOperation(operation);
            }
            catch (Exception error)
            {
                received = true;
                owner.Log.Error($"animation event '{operation}' on '{sceneObject.Name}' failed: {error}");
            }
        }

        if (!received)
        {
            owner.Log.Error($"animation event '{operation}' on '{sceneObject.Name}' has no receiver");
        }

        return owner.IsActiveAndEnabled;
    }
}
