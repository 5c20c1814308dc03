using Tessaway.Engine.Scenes;

namespace Tessaway.Engine.UI;

/// <summary>
/// Marks a screen whose Left and Right arrows belong to the screen itself (a strip the arrows slide):
/// while it is the top-most covering panel the focus moves only with Up, Down and Tab.
/// </summary>
public sealed class KeepsSideArrows : Component
{
}
