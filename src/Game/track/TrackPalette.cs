/*
 * Holds the surfaces that the road, the scenery of the zones and the tunnel are drawn with, as
 * ready-made Material objects. Field initialisers create them when a palette is constructed, and
 * none reads another, so their order is free and no set-up call is needed. Whoever takes a field
 * shares that one object: a tint written to it shows on everything that uses it, since readonly
 * guards the reference and not the material. The entries of ZoneIcons must keep the order of the
 * theme's zones, city first and rail rush last, because they are looked up by zone number.
 */
using Tessaway.Engine.Rendering;

namespace Tessaway.Game.Track;

/// <summary>
/// The materials of the track pieces and scenery blocks. One palette is made per registration, so
/// every host has its own materials and a zone effect that tints one cannot leak into another host.
/// </summary>
internal sealed class TrackPalette
{
    /// <summary>
    /// The uneven tiling suits a long, narrow surface: with 4 repeats one way and 30 the other, a
    /// pattern cell comes out square where the surface is 7.5 times as long as it is wide. Other
    /// proportions stretch the grain unless the tiling changes with them.
    /// </summary>
    public readonly Material Asphalt = new("Asphalt", new Colour(0.27f, 0.28f, 0.31f)) { Pattern = TexturePattern.Noise, PatternColour = new Colour(0.22f, 0.23f, 0.25f), Tiling = new Vector2(4f, 30f) };
    /// <summary>
    /// Differs from White only in its blue (0.9 against 0.95), yet is an object of its own, so
    /// tinting the road markings leaves white scenery as it is.
    /// </summary>
    public readonly Material LaneMark = new("Lane mark", new Colour(0.95f, 0.95f, 0.9f));
    public readonly Material EdgeMark = new("Edge mark", new Colour(0.98f, 0.82f, 0.2f));
    public readonly Material Kerb = new("Kerb", new Colour(0.78f, 0.78f, 0.76f));
    public readonly Material KerbRed = new("Kerb red", new Colour(0.8f, 0.2f, 0.18f));
    public readonly Material Pavement = new("Pavement", new Colour(0.66f, 0.64f, 0.6f)) { Pattern = TexturePattern.Checker, PatternColour = new Colour(0.6f, 0.58f, 0.55f), Tiling = new Vector2(6f, 20f) };
    public readonly Material Lawn = new("Lawn", new Colour(0.36f, 0.6f, 0.3f)) { Pattern = TexturePattern.Grass, PatternColour = new Colour(0.3f, 0.52f, 0.24f), Tiling = new Vector2(8f, 8f) };
    public readonly Material Metal = new("Metal", new Colour(0.45f, 0.47f, 0.5f));
    public readonly Material DarkMetal = new("Dark metal", new Colour(0.2f, 0.21f, 0.24f));
    /// <summary>
    /// Unlit keeps the lamp at its full colour whatever the scene's lighting; a lit material would
    /// darken with its surroundings and stop looking like a light source.
    /// </summary>
    public readonly Material LampLight = new("Lamp light", new Colour(1f, 0.94f, 0.7f)) { Unlit = true };
    /// <summary>
    /// The one colour in the palette given a fourth component: 0.7 makes it partly transparent,
    /// where the three-component colours leave that value to Colour's default.
    /// </summary>
    public readonly Material Glass = new("Glass", new Colour(0.55f, 0.75f, 0.85f, 0.7f));
    public readonly Material Roof = new("Roof", new Colour(0.3f, 0.3f, 0.33f));
    public readonly Material White = new("White", new Colour(0.95f, 0.95f, 0.95f));
    public readonly Material SignBlue = new("Sign blue", new Colour(0.15f, 0.4f, 0.8f));
    public readonly Material SignRed = new("Sign red", new Colour(0.85f, 0.2f, 0.2f));
    public readonly Material SignGreen = new("Sign green", new Colour(0.15f, 0.6f, 0.3f));
    /// <summary>
    /// Unlit applies to the whole material, so the base orange and the yellow stripes both ignore
    /// the scene's lighting.
    /// </summary>
    public readonly Material Billboard = new("Billboard", new Colour(0.98f, 0.55f, 0.15f)) { Unlit = true, Pattern = TexturePattern.Stripes, PatternColour = new Colour(0.98f, 0.8f, 0.25f), Tiling = new Vector2(3f, 1f) };
    public readonly Material Awning = new("Awning", new Colour(0.85f, 0.25f, 0.25f)) { Pattern = TexturePattern.Stripes, PatternColour = new Colour(0.95f, 0.95f, 0.9f), Tiling = new Vector2(8f, 1f) };

    // Buildings: a few façades, so a street of blocks never looks cloned.
    public readonly Material[] Facades =
    {
        Facade("Facade sand", new Colour(0.86f, 0.78f, 0.62f), new Colour(0.35f, 0.5f, 0.65f)),
        Facade("Facade brick", new Colour(0.7f, 0.36f, 0.28f), new Colour(0.3f, 0.42f, 0.55f)),
        Facade("Facade teal", new Colour(0.35f, 0.62f, 0.66f), new Colour(0.8f, 0.9f, 0.95f)),
        Facade("Facade cream", new Colour(0.93f, 0.9f, 0.82f), new Colour(0.4f, 0.55f, 0.7f)),
        Facade("Facade slate", new Colour(0.45f, 0.5f, 0.6f), new Colour(0.85f, 0.88f, 0.6f)),
        Facade("Facade rose", new Colour(0.86f, 0.55f, 0.55f), new Colour(0.35f, 0.45f, 0.6f)),
    };

    // Beach.
    public readonly Material Sand = new("Sand", new Colour(0.93f, 0.84f, 0.6f)) { Pattern = TexturePattern.Sand, PatternColour = new Colour(0.86f, 0.76f, 0.52f), Tiling = new Vector2(6f, 6f) };
    public readonly Material Sea = new("Sea", new Colour(0.12f, 0.5f, 0.72f)) { Pattern = TexturePattern.Water, PatternColour = new Colour(0.5f, 0.8f, 0.9f), Tiling = new Vector2(6f, 4f) };
    /// <summary>
    /// The repeats fall on the second axis here, 1 by 8, while the other striped materials repeat
    /// along the first. Swapping the two numbers would turn the bands of the trunk into a different
    /// pattern.
    /// </summary>
    public readonly Material PalmTrunk = new("Palm trunk", new Colour(0.55f, 0.4f, 0.25f)) { Pattern = TexturePattern.Stripes, PatternColour = new Colour(0.45f, 0.32f, 0.2f), Tiling = new Vector2(1f, 8f) };
    /// <summary>
    /// Foliage has a material for each kind of plant (this one, Pine and Leaves), so a tint on one
    /// leaves plants drawn with the others unchanged.
    /// </summary>
    public readonly Material PalmLeaf = new("Palm leaf", new Colour(0.25f, 0.6f, 0.25f));
    /// <summary>
    /// Sets no Tiling, so it takes Material's default, as Sleeper does; a change of that default
    /// alters these two but not Bamboo, which fixes its planks at 2 by 2.
    /// </summary>
    public readonly Material Straw = new("Straw", new Colour(0.85f, 0.7f, 0.4f)) { Pattern = TexturePattern.Planks, PatternColour = new Colour(0.7f, 0.55f, 0.3f) };
    public readonly Material Bamboo = new("Bamboo", new Colour(0.75f, 0.62f, 0.38f)) { Pattern = TexturePattern.Planks, PatternColour = new Colour(0.6f, 0.48f, 0.28f), Tiling = new Vector2(2f, 2f) };
    public readonly Material Parasol = new("Parasol", new Colour(0.95f, 0.3f, 0.3f)) { Pattern = TexturePattern.Stripes, PatternColour = new Colour(0.98f, 0.98f, 0.95f), Tiling = new Vector2(6f, 1f) };
    public readonly Material Towel = new("Towel", new Colour(0.2f, 0.55f, 0.9f)) { Pattern = TexturePattern.Stripes, PatternColour = new Colour(0.98f, 0.9f, 0.3f), Tiling = new Vector2(4f, 1f) };

    // CR: the industrial streets.
    public readonly Material Concrete = new("Concrete", new Colour(0.62f, 0.6f, 0.57f)) { Pattern = TexturePattern.Noise, PatternColour = new Colour(0.55f, 0.53f, 0.5f), Tiling = new Vector2(4f, 4f) };
    public readonly Material Warehouse = new("Warehouse", new Colour(0.62f, 0.32f, 0.24f)) { Pattern = TexturePattern.Bricks, PatternColour = new Colour(0.85f, 0.8f, 0.72f), Tiling = new Vector2(4f, 4f) };
    public readonly Material Corrugated = new("Corrugated", new Colour(0.55f, 0.6f, 0.62f)) { Pattern = TexturePattern.Stripes, PatternColour = new Colour(0.45f, 0.5f, 0.52f), Tiling = new Vector2(12f, 1f) };
    /// <summary>
    /// The stripe colour is the body colour darkened to about 0.8, which reads as ribbing and not
    /// as a second paint: blue 0.15, 0.35, 0.65 gives 0.12, 0.28, 0.52. Keep that ratio when adding
    /// a container. The array is readonly but its elements can still be replaced.
    /// </summary>
    public readonly Material[] Containers =
    {
        new("Container red", new Colour(0.75f, 0.2f, 0.15f)) { Pattern = TexturePattern.Stripes, PatternColour = new Colour(0.6f, 0.15f, 0.12f), Tiling = new Vector2(10f, 1f) },
        new("Container blue", new Colour(0.15f, 0.35f, 0.65f)) { Pattern = TexturePattern.Stripes, PatternColour = new Colour(0.12f, 0.28f, 0.52f), Tiling = new Vector2(10f, 1f) },
        new("Container green", new Colour(0.2f, 0.5f, 0.3f)) { Pattern = TexturePattern.Stripes, PatternColour = new Colour(0.15f, 0.4f, 0.24f), Tiling = new Vector2(10f, 1f) },
    };

    public readonly Material SafetyOrange = new("Safety orange", new Colour(0.98f, 0.5f, 0.1f));
    /// <summary>
    /// One repeat across and 12 along gives square checks on a beam twelve times as long as it is
    /// wide.
    /// </summary>
    public readonly Material CraneYellow = new("Crane yellow", new Colour(0.98f, 0.78f, 0.1f)) { Pattern = TexturePattern.Checker, PatternColour = new Colour(0.85f, 0.65f, 0.05f), Tiling = new Vector2(1f, 12f) };
    public readonly Material Hazard = new("Hazard", new Colour(0.98f, 0.82f, 0.1f)) { Pattern = TexturePattern.Stripes, PatternColour = new Colour(0.1f, 0.1f, 0.1f), Tiling = new Vector2(6f, 1f) };

    // Forest.
    public readonly Material ForestFloor = new("Forest floor", new Colour(0.3f, 0.5f, 0.22f)) { Pattern = TexturePattern.Grass, PatternColour = new Colour(0.42f, 0.4f, 0.2f), Tiling = new Vector2(6f, 6f) };
    public readonly Material Bark = new("Bark", new Colour(0.4f, 0.27f, 0.17f));
    public readonly Material Pine = new("Pine", new Colour(0.13f, 0.4f, 0.22f));
    public readonly Material Leaves = new("Leaves", new Colour(0.3f, 0.58f, 0.2f));
    public readonly Material Rock = new("Rock", new Colour(0.52f, 0.52f, 0.5f)) { Pattern = TexturePattern.Noise, PatternColour = new Colour(0.4f, 0.4f, 0.38f), Tiling = new Vector2(2f, 2f) };
    public readonly Material Mushroom = new("Mushroom", new Colour(0.85f, 0.15f, 0.12f));

    // Rail rush and canyon.
    public readonly Material Gravel = new("Gravel", new Colour(0.5f, 0.45f, 0.4f)) { Pattern = TexturePattern.Noise, PatternColour = new Colour(0.38f, 0.34f, 0.3f), Tiling = new Vector2(6f, 40f) };
    public readonly Material Rail = new("Rail", new Colour(0.72f, 0.72f, 0.75f));
    public readonly Material Sleeper = new("Sleeper", new Colour(0.42f, 0.3f, 0.2f)) { Pattern = TexturePattern.Planks, PatternColour = new Colour(0.33f, 0.23f, 0.15f) };
    public readonly Material Canyon = new("Canyon", new Colour(0.78f, 0.45f, 0.28f)) { Pattern = TexturePattern.Noise, PatternColour = new Colour(0.65f, 0.35f, 0.22f), Tiling = new Vector2(3f, 3f) };
    public readonly Material Cactus = new("Cactus", new Colour(0.3f, 0.55f, 0.3f)) { Pattern = TexturePattern.Stripes, PatternColour = new Colour(0.25f, 0.45f, 0.25f), Tiling = new Vector2(6f, 1f) };
    public readonly Material Coin = new("Coin", new Colour(1f, 0.82f, 0.2f)) { Unlit = true };

    // Tunnel.
    public readonly Material Hill = new("Hill", new Colour(0.42f, 0.55f, 0.32f)) { Pattern = TexturePattern.Grass, PatternColour = new Colour(0.35f, 0.45f, 0.27f), Tiling = new Vector2(4f, 4f) };
    /// <summary>
    /// Shares its 3 repeats on the second axis with Portal, so bricks are equally high on walls and
    /// portal of the same height. The 20 repeats on the first axis, against Portal's 4, allow for a
    /// surface five times as long.
    /// </summary>
    public readonly Material TunnelWall = new("Tunnel wall", new Colour(0.5f, 0.48f, 0.46f)) { Pattern = TexturePattern.Bricks, PatternColour = new Colour(0.4f, 0.38f, 0.36f), Tiling = new Vector2(20f, 3f) };
    public readonly Material Portal = new("Portal", new Colour(0.62f, 0.58f, 0.52f)) { Pattern = TexturePattern.Bricks, PatternColour = new Colour(0.5f, 0.46f, 0.42f), Tiling = new Vector2(4f, 3f) };
    /// <summary>
    /// Unlit, so the lamps stay bright even where the tunnel around them is dark.
    /// </summary>
    public readonly Material TunnelLight = new("Tunnel light", new Colour(1f, 0.85f, 0.55f)) { Unlit = true };

    /// <summary>The picture of each zone on the tunnel's next-zone sign, by zone number.</summary>
    public readonly Material[] ZoneIcons =
    {
        new("Icon city", new Colour(0.2f, 0.45f, 0.9f)) { Unlit = true, Pattern = TexturePattern.Windows, PatternColour = new Colour(0.95f, 0.95f, 0.7f), Tiling = new Vector2(3f, 2f) },
        new("Icon beach", new Colour(0.98f, 0.8f, 0.3f)) { Unlit = true, Pattern = TexturePattern.Water, PatternColour = new Colour(0.2f, 0.6f, 0.9f), Tiling = new Vector2(2f, 1f) },
        new("Icon CR", new Colour(0.95f, 0.5f, 0.15f)) { Unlit = true, Pattern = TexturePattern.Stripes, PatternColour = new Colour(0.15f, 0.15f, 0.15f), Tiling = new Vector2(5f, 1f) },
        new("Icon forest", new Colour(0.2f, 0.6f, 0.25f)) { Unlit = true, Pattern = TexturePattern.Grass, PatternColour = new Colour(0.1f, 0.35f, 0.15f), Tiling = new Vector2(2f, 2f) },
        new("Icon rail", new Colour(0.6f, 0.3f, 0.75f)) { Unlit = true, Pattern = TexturePattern.Rails, PatternColour = new Colour(0.9f, 0.9f, 0.95f), Tiling = new Vector2(3f, 1f) },
    };

    /// <summary>
    /// Static because field initialisers, such as that of Facades, cannot call instance methods.
    /// Each call returns a new material, so one façade can be tinted alone. The wall becomes the
    /// base colour and the glass the pattern colour; the fixed tiling of 3 by 5 repeats the window
    /// pattern 15 times on a face, whatever the size of the building.
    /// </summary>
    private static Material Facade(string name, Colour wall, Colour glass) =>
        new(name, wall) { Pattern = TexturePattern.Windows, PatternColour = glass, Tiling = new Vector2(3f, 5f) };
}
