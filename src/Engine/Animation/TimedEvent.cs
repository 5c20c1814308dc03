namespace Tessaway.Engine.Animation;

/// <summary>An operation called by name on the object's components when an animation passes <see cref="Time"/>.</summary>
/// <param name="Time">Normalised time (0 to 1) in a controller state; seconds in a clip.</param>
/// <param name="Operation">The parameterless operation to call.</param>
public readonly record struct TimedEvent(float Time, string Operation);
