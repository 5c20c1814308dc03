namespace Tessaway.Engine.Routines;

/// <summary>The kinds of wait a routine can yield.</summary>
internal enum WaitKind
{
    NextFrame,
    PhysicsStep,
    EndOfFrame,
    ScaledSeconds,
    RealSeconds,
    Until,
    While,
    Routine,
}
