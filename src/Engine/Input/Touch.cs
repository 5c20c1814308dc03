namespace Tessaway.Engine.Input;

/// <summary>One finger on the screen this frame: position in pixels (origin bottom left, y up), phase and tap count.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, TouchPhase Phase, int TapCount = 1, Vector2 DeltaPosition = default);
