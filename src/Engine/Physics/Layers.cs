namespace Tessaway.Engine.Physics;

/// <summary>
/// The 32 physics layers and their masks. A mask is an int with bit n set for layer n.
/// </summary>
/// <remarks>
/// Fixed layers: 0 "Default", 2 "Ignore Queries" (left out of <see cref="DefaultQueryMask"/>, so a
/// body's own volume can stay out of its rays), 8 "ground" (what the runner's ground ray stands on)
/// and 10 "wall" (the walls beside the track that allow a wall run; its mask is 1024).
/// API: <see cref="NameToLayer"/>, <see cref="LayerToName"/>, <see cref="GetMask"/>, <see cref="Mask"/>, <see cref="Contains"/>.
/// </remarks>
public static class Layers
{
    /// <summary>How many layers there are.</summary>
    public const int Count = 32;

    /// <summary>The layer every object starts on.</summary>
    public const int Default = 0;

    /// <summary>A layer that queries with the default mask do not see.</summary>
    public const int IgnoreQueries = 2;

    /// <summary>The layer of the ground under the track, named "ground".</summary>
    public const int Ground = 8;

    /// <summary>The layer of the walls beside the track, named "wall".</summary>
    public const int Wall = 10;

    /// <summary>The mask of every layer.</summary>
    public const int All = ~0;

    /// <summary>The mask queries use when none is given: every layer but <see cref="IgnoreQueries"/>.</summary>
    public const int DefaultQueryMask = ~(1 << IgnoreQueries);

    private static readonly string[] Names = CreateNames();

    /// <summary>The layer called <paramref name="name"/>, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return -1;
        }

        for (var layer = 0; layer < Count; layer++)
        {
            if (string.Equals(Names[layer], name, StringComparison.Ordinal))
            {
                return layer;
            }
        }

        return -1;
    }

    /// <summary>The name of <paramref name="layer"/>, or an empty text for an unnamed or invalid layer.</summary>
    public static string LayerToName(int layer) => (uint)layer < Count ? Names[layer] : string.Empty;

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params ReadOnlySpan<string> names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            mask |= Mask(NameToLayer(name));
        }

        return mask;
    }

    /// <summary>The mask of one layer; 0 for a number outside 0 to 31.</summary>
    public static int Mask(int layer) => (uint)layer < Count ? 1 << layer : 0;

    /// <summary>Whether <paramref name="mask"/> includes <paramref name="layer"/>.</summary>
    public static bool Contains(int mask, int layer) => (uint)layer < Count && ((mask >> layer) & 1) != 0;

    private static string[] CreateNames()
    {
        var names = new string[Count];
        Array.Fill(names, string.Empty);
        names[Default] = "Default";
        names[IgnoreQueries] = "Ignore Queries";
        names[Ground] = "ground";
        names[Wall] = "wall";
        return names;
    }
}
