namespace Tessaway.Engine.Rendering;

/// <summary>
/// How a surface looks: a colour, an optional procedural texture with its second colour and
/// tiling, transparency and emission. Materials are shared between objects; changing one changes all
/// that use it, as a zone change relies on.
/// </summary>
public sealed class Material
{
    public Material(string name, Colour colour)
    {
        Name = name;
        Colour = colour;
    }

    public string Name { get; }

    /// <summary>The base colour; alpha below 1 draws the surface see-through.</summary>
    public Colour Colour { get; set; }

    /// <summary>The procedural texture drawn over the colour.</summary>
    public TexturePattern Pattern { get; set; }

    /// <summary>The pattern's second colour.</summary>
    public Colour PatternColour { get; set; } = Colour.Black;

    /// <summary>How many times the pattern repeats across a unit of the shape.</summary>
    public Vector2 Tiling { get; set; } = Vector2.One;

    /// <summary>Texture offset, for scrolling textures.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Unlit materials ignore lighting and fog's darkening (signs, lights, sky).</summary>
    public bool Unlit { get; set; }

    /// <summary>Whether the surface is drawn see-through (from alpha, or forced).</summary>
    public bool Transparent => Colour.A < 0.999f;

    public Material Clone(string? name = null) => new(name ?? Name, Colour)
    {
        Pattern = Pattern,
        PatternColour = PatternColour,
        Tiling = Tiling,
        Offset = Offset,
        Unlit = Unlit,
    };
}
