namespace Tessaway.Engine.Animation;

/// <summary>The kinds of controller parameter.</summary>
public enum AnimatorParameterKind
{
    Bool,
    Integer,
    Float,

    /// <summary>A bool that a transition clears when it fires on it.</summary>
    Trigger,
}
