/*
 * Checks which materials may share one draw, and that sorting a draw list puts such materials side
 * by side. Pairs feeds the theory, which asks SharedLook.Same and, for sharing pairs, compares
 * SharedLook.Key. The other test sorts a mixed list and counts its runs with Same. Red and Stripes
 * are static and reused by both tests, so altered variants are made on copies through With.
 */
using Tessaway.Desktop.Rendering;
using Tessaway.Engine.Rendering;

namespace Tessaway.Desktop.Tests.Rendering;

public class SharedLookTests
{
    private static readonly Material Red = new("Red", new Colour(0.9f, 0.1f, 0.1f));

    /// <summary>
    /// The 3 by 1 tiling and white pattern colour matter: the cases that set Vector2.One or black
    /// must really change something.
    /// </summary>
    private static readonly Material Stripes = new("Awning", new Colour(0.9f, 0.2f, 0.2f))
    {
        Pattern = TexturePattern.Stripes,
        PatternColour = Colour.White,
        Tiling = new Vector2(3f, 1f),
    };

    /// <summary>
    /// Each row holds a label for the failure message, two materials and whether they may share.
    /// Plain pairs need matching alpha: 0.7 with 0.7 shares, 0.7 with 0.55 does not. An offset of
    /// -0 equals 0 as a float though its bits differ, so that pair must share and have equal keys
    /// too.
    /// </summary>
    public static TheoryData<string, Material, Material, bool> Pairs() => new()
    {
        { "plain opaque of other colours, lit and unlit", Red, new Material("Lamp", new Colour(1f, 0.9f, 0.6f)) { Unlit = true }, true },
        { "plain see-through of one alpha", new Material("Glass", new Colour(0.6f, 0.8f, 1f, 0.7f)), new Material("Mist", new Colour(1f, 1f, 1f, 0.7f)) { Unlit = true }, true },
        { "plain see-through of other alphas", new Material("Glass", new Colour(0.6f, 0.8f, 1f, 0.7f)), new Material("Streak", new Colour(0.6f, 0.8f, 1f, 0.55f)), false },
        { "plain opaque and see-through", Red, new Material("Glass", new Colour(0.9f, 0.1f, 0.1f, 0.7f)), false },
        { "plain and patterned of one colour", new Material("Flat", Stripes.Colour), Stripes, false },
        { "a patterned material and its copy", Stripes, Stripes.Clone("Awning copy"), true },
        { "patterned, other base colour", Stripes, With(Stripes, m => m.Colour = Red.Colour), false },
        { "patterned, other pattern colour", Stripes, With(Stripes, m => m.PatternColour = Colour.Black), false },
        { "patterned, other tiling", Stripes, With(Stripes, m => m.Tiling = Vector2.One), false },
        { "patterned, other offset", Stripes, With(Stripes, m => m.Offset = new Vector2(0.5f, 0f)), false },
        { "patterned, an offset of minus zero", Stripes, With(Stripes, m => m.Offset = new Vector2(-0f, 0f)), true },
        { "patterned, unlit", Stripes, With(Stripes, m => m.Unlit = true), false },
        { "patterned, other pattern", Stripes, With(Stripes, m => m.Pattern = TexturePattern.Checker), false },
    };

    // Materials that share a draw are set once for it: whatever differs between them must come from
    // the instances (a plain colour, lit or not), or their shapes would take the first one's look.
    // Their sort keys are equal, so the draw list brings them together.
    [Theory]
    [MemberData(nameof(Pairs))]
    public void Materials_share_a_draw_only_when_the_program_reads_nothing_that_differs(string pair, Material a, Material b, bool shared)
    {
        Assert.True(shared == SharedLook.Same(a, b), pair);
        // Asked both ways round, since the answer must not depend on which material comes first.
        Assert.True(shared == SharedLook.Same(b, a), pair);
        // Keys are compared only for sharing pairs; nothing here requires the others to have
        // different keys.
        if (shared)
        {
            Assert.True(SharedLook.Key(a) == SharedLook.Key(b), pair);
        }
    }

    // Plain materials added in any order come out as one run per mesh, so each mesh is one draw.
    [Fact]
    public void The_draw_list_brings_plain_materials_of_one_mesh_together()
    {
        var blue = new Material("Blue", new Colour(0.1f, 0.2f, 0.9f));
        var list = new DrawList();
        // Unsorted, this order makes five runs, as only the neighbouring Red and blue share a
        // look.
        foreach (var material in new[] { Red, Stripes, blue, Stripes, Red, blue })
        {
            ref var item = ref list.Add();
            item.Shape = Shape.Box;
            item.Material = material;
            // Count already includes the new item, so depths rise from 6 to 11 and depth order
            // alone would leave the looks mixed.
            item.Depth = 5f + list.Count;
            item.Model = Matrix4x4.Identity;
        }

        list.SortByBatch();

        var runs = 1;
        for (var i = 1; i < list.Count; i++)
        {
            runs += SharedLook.Same(list[i - 1].Material, list[i].Material) ? 0 : 1;
        }

        // One run holds the four plain items, Red and blue together, and one the two striped ones.
        Assert.Equal(2, runs);
    }

    private static Material With(Material material, Action<Material> change)
    {
        // Changing a clone keeps the shared static material intact for the other cases.
        var copy = material.Clone();
        change(copy);
        return copy;
    }
}
