using Tessaway.Engine.Rendering;

namespace Tessaway.Engine.UI;

/// <summary>
/// A look an image shows, named for the renderer, which draws it procedurally ("rounded" panel, "circle",
/// "ring", an icon name...). An unknown name draws as a plain rectangle. The optional tint multiplies the image's colour.
/// </summary>
public sealed record Sprite(string name, Colour? tint = null)
{
    /// <summary>A plain rectangle.</summary>
    public const string Box = "box";

    /// <summary>A rectangle with rounded corners.</summary>
    public const string Rounded = "rounded";

    /// <summary>A filled circle (an ellipse in a non-square rectangle).</summary>
    public const string Circle = "circle";

    /// <summary>A circular outline.</summary>
    public const string Ring = "ring";

    public override string ToString() => name;
}
