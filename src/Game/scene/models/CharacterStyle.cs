/*
 * Builds the materials that colour each character, one style object per entry in Names. CreateAll
 * walks Names by index and calls Create, which picks a colour recipe for that index and passes
 * seven materials to the constructor. The position in Names is therefore the only link between a
 * name and its colours, so the array and the switch in Create must keep the same order.
 */
using Tessaway.Engine.Rendering;

namespace Tessaway.Game.Scene.Models;

/// <summary>The materials of one character: skin, shirt (its main body), trousers, shoes, hair and its feature's colours.</summary>
public sealed class CharacterStyle
{
    /// <summary>The fifteen characters' names, by character type value.</summary>
    public static readonly string[] Names =
    {
        "Boy", "Cowboy", "FootballPlayer", "Girl", "Jocker", "King", "Boxer", "Bull", "Ninja", "Pirate", "Princess", "Robo", "TomnRider", "Witch", "Zombie",
    };

    /// <summary>
    /// All seven parameters share one type, so two swapped arguments still compile and only show as
    /// wrong colours; callers must keep the order skin, shirt, pants, shoes, hair, accent, accent2.
    /// </summary>
    public CharacterStyle(string name, Material skin, Material shirt, Material pants, Material shoes, Material hair, Material accent, Material accent2)
    {
        Name = name;
        Skin = skin;
        Shirt = shirt;
        Pants = pants;
        Shoes = shoes;
        Hair = hair;
        Accent = accent;
        Accent2 = accent2;
    }

    public string Name { get; }
    public Material Skin { get; }

    /// <summary>The main body material: the shirt, dress or suit that tells the character apart.</summary>
    public Material Shirt { get; }
    public Material Pants { get; }
    public Material Shoes { get; }
    public Material Hair { get; }
    /// <summary>
    /// What this colours depends on the character: the Cowboy's hat, the King's crown, the Boxer's
    /// gloves or the Robo's eyes.
    /// </summary>
    public Material Accent { get; }
    /// <summary>
    /// The second feature colour, such as the Cowboy's hat band, the King's gem or the Pirate's
    /// skull.
    /// </summary>
    public Material Accent2 { get; }

    /// <summary>The fifteen styles, in character order.</summary>
    public static CharacterStyle[] CreateAll()
    {
        // Sized from Names, so a name added there gets a style even before Create has an arm for
        // it.
        var styles = new CharacterStyle[Names.Length];
        for (var i = 0; i < styles.Length; i++)
        {
            styles[i] = Create(i);
        }

        return styles;
    }

    /// <summary>
    /// The index must lie within Names, or the lookup throws before any material is made.
    /// </summary>
    private static CharacterStyle Create(int index)
    {
        var name = Names[index];
        // Prefixes the part with the character's name, so index 1 with "Hat" gives "CowboyHat".
        Material M(string part, uint rgb) => ModelPalette.Lit(name + part, rgb);
        // Patterned counterpart of M: rgb is the base colour, other the pattern's second colour,
        // and tiling applies to both axes, so 4 becomes (4, 4).
        Material P(string part, uint rgb, TexturePattern pattern, uint other, float tiling) => new(name + part, ModelPalette.Hex(rgb))
        {
            Pattern = pattern,
            PatternColour = ModelPalette.Hex(other),
            Tiling = new Vector2(tiling, tiling),
        };

        // Skin tones used by several characters; the Jocker, Bull, Robo and Zombie arms give their
        // own skin colour instead.
        const uint light = 0xF6CFA8;
        const uint tan = 0xD9A06B;
        const uint brown = 0x9C6644;
        // Index 0, the Boy, has no arm of its own and takes the default, as would an index past 14
        // if Names grew. The Robo's eyes bypass M because they need Unlit set, which M has no
        // parameter for.
        return index switch
        {
            1 => new(name, M("Skin", tan), P("Shirt", 0xD94A3D, TexturePattern.Checker, 0xF3E3D0, 4f), M("Pants", 0x3B5B92), M("Shoes", 0x6B3F1F), M("Hair", 0x5A3A1E), M("Hat", 0xB5793F), M("Band", 0x4A2C14)),
            2 => new(name, M("Skin", brown), P("Shirt", 0x1F8A4C, TexturePattern.Stripes, 0xF5F5F0, 3f), M("Pants", 0xF5F5F0), M("Shoes", 0x2D3142), M("Hair", 0x2D2016), M("Helmet", 0x1F8A4C), M("Mask", 0xD0D6DC)),
            3 => new(name, M("Skin", light), M("Shirt", 0xF472B6), M("Pants", 0x7C3AED), M("Shoes", 0xF5F5F0), M("Hair", 0x3A2418), M("Bows", 0xFFD23F), M("Lips", 0xE84A6F)),
            4 => new(name, M("Skin", 0xFFF1E6), P("Shirt", 0x8B5CF6, TexturePattern.Checker, 0x22C55E, 2f), M("Pants", 0x22C55E), M("Shoes", 0x8B5CF6), M("Hair", 0xE84A3F), M("Hat", 0x8B5CF6), M("Bells", 0xFFD23F)),
            5 => new(name, M("Skin", light), M("Shirt", 0xB91C1C), M("Pants", 0x1E3A8A), M("Shoes", 0x3A2418), M("Hair", 0xF5F5F0), M("Crown", 0xFFC83D), M("Gem", 0x2563EB)),
            6 => new(name, M("Skin", brown), M("Shirt", 0x9C6644), M("Pants", 0xE11D48), M("Shoes", 0xF5F5F0), M("Hair", 0x1F1A17), M("Gloves", 0xE11D48), M("Band", 0xF5F5F0)),
            7 => new(name, M("Skin", 0x8B5A2B), M("Shirt", 0x8B5A2B), M("Pants", 0x3B2A1A), M("Shoes", 0x2D2016), M("Hair", 0x3B2A1A), M("Horns", 0xFFF3D6), M("Snout", 0xE8B39A)),
            8 => new(name, M("Skin", light), M("Shirt", 0x2B2D42), M("Pants", 0x2B2D42), M("Shoes", 0x1A1B2A), M("Hair", 0x2B2D42), M("Mask", 0x2B2D42), M("Band", 0xE63946)),
            9 => new(name, M("Skin", tan), P("Shirt", 0xF5F5F0, TexturePattern.Stripes, 0xE63946, 5f), M("Pants", 0x3A2E27), M("Shoes", 0x1F1A17), M("Hair", 0x1F1A17), M("Hat", 0x1F1A17), M("Skull", 0xF5F5F0)),
            10 => new(name, M("Skin", light), M("Shirt", 0xF9A8D4), M("Pants", 0xF9A8D4), M("Shoes", 0xF472B6), M("Hair", 0xFFD966), M("Tiara", 0xFFC83D), M("Gem", 0xE11D48)),
            11 => new(name, M("Skin", 0xB8C2CC), M("Shirt", 0x94A3B8), M("Pants", 0x64748B), M("Shoes", 0x334155), M("Hair", 0x94A3B8), new Material(name + "Eyes", ModelPalette.Hex(0x22D3EE)) { Unlit = true }, M("Ball", 0xEF4444)),
            12 => new(name, M("Skin", tan), M("Shirt", 0x14B8A6), M("Pants", 0xC2A36B), M("Shoes", 0x5A3A1E), M("Hair", 0x4A2C14), M("Pack", 0x8A5A2B), M("Strap", 0x3A2418)),
            13 => new(name, M("Skin", light), M("Shirt", 0x6D28D9), M("Pants", 0x4C1D95), M("Shoes", 0x1F1A17), M("Hair", 0xF97316), M("Hat", 0x1F1A2E), M("Buckle", 0xFFC83D)),
            14 => new(name, M("Skin", 0x86C06C), P("Shirt", 0x5B7DA8, TexturePattern.Noise, 0x3B4F6B, 3f), P("Pants", 0x6B5B4B, TexturePattern.Noise, 0x4B3B2B, 3f), M("Shoes", 0x3A2E27), M("Hair", 0x3F5F2F), M("Rag", 0xA08060), M("Wound", 0x9B2C2C)),
            _ => new(name, M("Skin", light), M("Shirt", 0x3B82F6), M("Pants", 0x1E3A8A), M("Shoes", 0xE84A3F), M("Hair", 0x6B3F1F), M("Cap", 0xE84A3F), M("Brim", 0xF5F5F0)),
        };
    }
}
