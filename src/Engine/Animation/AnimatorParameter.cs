namespace Tessaway.Engine.Animation;

/// <summary>A named parameter of a controller, with its kind and the value every animator starts with.</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterKind Kind, double DefaultValue, int Index);
