/*
 * Pins down the layer table in both directions and the bit masks built from it, including names
 * and numbers that match no layer.
 */
using Tessaway.Engine.Physics;

namespace Tessaway.Engine.Tests.Physics;

public class LayersTests
{
    [Theory]
    [InlineData("Default", 0)]
    [InlineData("ground", Layers.Ground)]
    [InlineData("wall", 10)]
    [InlineData("Ground", -1)] // names are case-sensitive
    [InlineData("nothing", -1)]
    [InlineData("", -1)]
    public void Names_map_to_numbers(string name, int layer)
    {
        Assert.Equal(layer, Layers.NameToLayer(name));
        if (layer >= 0)
        {
            // Unknown names give -1, which has no name to map back to.
            Assert.Equal(name, Layers.LayerToName(layer));
        }
    }

    [Fact]
    public void Masks_are_bits_and_out_of_range_layers_add_nothing()
    {
        // Wall is layer 10, and 1 << 10 is 1024.
        Assert.Equal(1024, Layers.Mask(Layers.Wall));
        Assert.Equal(1024, Layers.GetMask("wall"));
        Assert.Equal(1 | 1 << Layers.Ground, Layers.GetMask("Default", "ground", "unknown"));
        // C# uses only the low five bits of an int shift count, so a bare 1 << 32 would give 1,
        // the mask of layer 0, instead of nothing.
        Assert.Equal(0, Layers.Mask(32));
        Assert.Equal(0, Layers.Mask(-1));
        Assert.Equal(string.Empty, Layers.LayerToName(40));
        Assert.True(Layers.Contains(Layers.All, 31));
        Assert.False(Layers.Contains(Layers.DefaultQueryMask, Layers.IgnoreQueries));
        Assert.False(Layers.Contains(Layers.All, 32));
    }
}
