using Tessaway.Engine.Rendering;

namespace Tessaway.Game.Scene.Models;

/// <summary>
/// The shared materials of every model, one set per registration. Copies of a template share these
/// materials, so recolouring one (a zone change through <see cref="ApplyZone"/>) recolours every copy.
/// </summary>
public sealed class ModelPalette
{
    // The bright body colours of the obstacles that change with the zone: city, beach, CR, forest.
    private static readonly Colour[] BusColours = { Hex(0xFFC21A), Hex(0x2EC4B6), Hex(0xE63946), Hex(0x5DBB63) };
    private static readonly Colour[] CarColours = { Hex(0xE84A3F), Hex(0xF472B6), Hex(0x3B82F6), Hex(0xF39C12) };
    private static readonly Colour[] HurdleColours = { Hex(0xE84A3F), Hex(0x3B82F6), Hex(0xFFC21A), Hex(0x8D6E4A) };
    private static readonly Colour[] HurdleStripeColours = { Hex(0xFAFAF5), Hex(0xFAFAF5), Hex(0x2D3142), Hex(0xC9A36B) };

    /// <summary>Builds the palette in the city look.</summary>
    public ModelPalette()
    {
        ApplyZone(0);
    }

    /// <summary>The fifteen characters' materials, by character type value.</summary>
    public CharacterStyle[] Characters { get; } = CharacterStyle.CreateAll();

    public Material BusBody { get; } = Lit("BusBody", 0xFFC21A);
    public Material CarBody { get; } = Lit("CarBody", 0xE84A3F);

    /// <summary>The hurdles' striped boards: colour and stripe colour follow the zone.</summary>
    public Material HurdleBoard { get; } = Striped("HurdleBoard", 0xE84A3F, 0xFAFAF5, 4f);
    public Material HurdleFrame { get; } = Lit("HurdleFrame", 0x6B7280);

    public Material TruckCab { get; } = Lit("TruckCab", 0x3B82F6);
    public Material TruckBox { get; } = Striped("TruckBox", 0xF5F5F0, 0xF39C12, 1f);
    public Material Ramp { get; } = Planks("Ramp", 0xB0793F, 0x8A5A2B);
    public Material FwdBusBody { get; } = Lit("FwdBusBody", 0x8B5CF6);
    public Material LongBusBody { get; } = Lit("LongBusBody", 0xF97316);
    public Material Bellows { get; } = Striped("Bellows", 0x374151, 0x1F2937, 6f);

    public Material Glass { get; } = Lit("Glass", 0x9ED8F0);
    public Material Tyre { get; } = Lit("Tyre", 0x2D3142);
    public Material Chrome { get; } = Lit("Chrome", 0xD0D6DC);
    public Material Trim { get; } = Lit("Trim", 0xF5F5F0);
    public Material Dark { get; } = Lit("Dark", 0x2D3142);
    public Material HeadLight { get; } = Glow("HeadLight", 0xFFF4C2);
    public Material TailLight { get; } = Glow("TailLight", 0xFF3B30);
    public Material SignBoard { get; } = Glow("SignBoard", 0xFFB020);
    public Material Warning { get; } = Striped("Warning", 0xFFC21A, 0x2D3142, 5f);
    public Material StopRed { get; } = Lit("StopRed", 0xE63946);
    public Material GateArm { get; } = Striped("GateArm", 0xFAFAF5, 0xE63946, 5f);

    public Material ElephantSkin { get; } = Lit("ElephantSkin", 0x9AA5B1);
    public Material RhinoSkin { get; } = Lit("RhinoSkin", 0x8B8377);
    public Material Ivory { get; } = Lit("Ivory", 0xFFF8E7);
    public Material EarPink { get; } = Lit("EarPink", 0xE8A0A8);

    public Material Gold { get; } = Lit("Gold", 0xFFC83D);
    public Material GoldRim { get; } = Lit("GoldRim", 0xD9961E);
    public Material GoldShine { get; } = Glow("GoldShine", 0xFFE58A);
    public Material Silver { get; } = Lit("Silver", 0xD7DDE3);
    public Material Red { get; } = Lit("Red", 0xE84A3F);
    public Material Blue { get; } = Lit("Blue", 0x3B82F6);
    public Material Green { get; } = Lit("Green", 0x3DBE5A);
    public Material Purple { get; } = Lit("Purple", 0x8B5CF6);
    public Material Orange { get; } = Lit("Orange", 0xF5A623);
    public Material Pink { get; } = Lit("Pink", 0xF472B6);
    public Material White { get; } = Lit("White", 0xFAFAF5);
    public Material Brown { get; } = Lit("Brown", 0x9A6A3A);
    public Material Sack { get; } = Lit("Sack", 0xC8995A);
    public Material Cyan { get; } = Lit("Cyan", 0x38BDF8);
    public Material Bubble { get; } = See("Bubble", 0x7DD3FC, 0.35f);
    public Material Ghost { get; } = See("Ghost", 0xF0F7FF, 0.8f);
    public Material Sail { get; } = Striped("Sail", 0xF97316, 0xFFC21A, 3f);
    public Material Checker { get; } = Checkered("Checker", 0xFAFAF5, 0x2D3142, 4f);
    public Material LetterTile { get; } = Lit("LetterTile", 0x8B5CF6);
    public Material LetterInk { get; } = Glow("LetterInk", 0xFFFFFF);
    public Material PickupGlow { get; } = new("PickupGlow", Hex(0xFFF6B0).WithAlpha(0.45f)) { Unlit = true };
    public Material BadgeGreen { get; } = Glow("BadgeGreen", 0x4ADE80);

    private readonly Dictionary<Material, Material> _seeThrough = new();

    /// <summary>The see-through twin of a material (the shield's look), made once and shared.</summary>
    public Material SeeThrough(Material material)
    {
        if (!_seeThrough.TryGetValue(material, out var twin))
        {
            twin = material.Clone(material.Name + "SeeThrough");
            twin.Colour = Colour.Lerp(material.Colour, Hex(0x9BE7FF), 0.35f).WithAlpha(0.4f);
            _seeThrough[material] = twin;
        }

        return twin;
    }

    /// <summary>The zone whose look the zone-tinted materials show now.</summary>
    public int Zone { get; private set; }

    /// <summary>
    /// Recolours the zone-tinted bodies (standing and moving buses and cars, hurdles and poles) for a
    /// zone 0 to 3; trucks, long buses, forward buses, gates, pickups and characters keep one look.
    /// Other zones keep the current colours.
    /// </summary>
    public void ApplyZone(int zone)
    {
        if (zone < 0 || zone >= BusColours.Length)
        {
            return;
        }

        Zone = zone;
        BusBody.Colour = BusColours[zone];
        CarBody.Colour = CarColours[zone];
        HurdleBoard.Colour = HurdleColours[zone];
        HurdleBoard.PatternColour = HurdleStripeColours[zone];
    }

    /// <summary>A colour from 0xRRGGBB.</summary>
    public static Colour Hex(uint rgb) => Colour.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    /// <summary>A plain lit material.</summary>
    public static Material Lit(string name, uint rgb) => new(name, Hex(rgb));

    private static Material Glow(string name, uint rgb) => new(name, Hex(rgb)) { Unlit = true };

    private static Material See(string name, uint rgb, float alpha) => new(name, Hex(rgb).WithAlpha(alpha));

    private static Material Striped(string name, uint rgb, uint stripe, float tiling) => new(name, Hex(rgb))
    {
        Pattern = TexturePattern.Stripes,
        PatternColour = Hex(stripe),
        Tiling = new Vector2(tiling, 1f),
    };

    private static Material Planks(string name, uint rgb, uint seam) => new(name, Hex(rgb))
    {
        Pattern = TexturePattern.Planks,
        PatternColour = Hex(seam),
        Tiling = new Vector2(1f, 4f),
    };

    private static Material Checkered(string name, uint rgb, uint other, float tiling) => new(name, Hex(rgb))
    {
        Pattern = TexturePattern.Checker,
        PatternColour = Hex(other),
        Tiling = new Vector2(tiling, tiling),
    };
}
