namespace Tessaway.Engine.Routines;

/// <summary>The points of a frame at which waiting routines are looked at.</summary>
public enum RoutinePhase
{
    PhysicsStep,
    Frame,
    EndOfFrame,
}
