namespace Tessaway.Engine.Animation;

/// <summary>A component the animation system advances once per frame, after routines.</summary>
public interface IAnimated
{
    /// <summary>Advances by <paramref name="deltaTime"/> scaled seconds.</summary>
    void Advance(float deltaTime);
}
