namespace Tessaway.Engine.Physics;

/// <summary>
/// The broad phase: a uniform grid of square columns on the ground plane (x and z; a column holds
/// every height). Each volume is listed in the columns its world box covers; a volume wider than
/// <see cref="MaxCellsPerVolume"/> columns goes to one oversized list that every gather visits.
/// Buckets are pooled and made up front, roomy enough for a crowded column, so placing and moving
/// volumes allocates nothing in steady play: a column first reached, or one gaining its ninth volume,
/// would otherwise make or grow a list in the middle of a frame.
/// </summary>
internal sealed class SpatialGrid
{
    /// <summary>The side of one column in world units.</summary>
    public const float CellSize = 8f;

    /// <summary>A volume covering more columns than this is kept in the oversized list.</summary>
    public const int MaxCellsPerVolume = 16;

    /// <summary>A gather over more columns than this should scan every volume instead.</summary>
    public const int MaxCellsPerGather = 256;

    private const float InverseCellSize = 1f / CellSize;

    // Buckets made with the grid and the room each has; a run's track fills about a hundred columns
    // with up to about 25 volumes in one.
    private const int InitialBuckets = 256;
    private const int BucketCapacity = 32;

    // Cell coordinates beyond this are treated as oversized, which keeps the packed keys exact.
    private const float CoordinateLimit = 1 << 28;

    private readonly Dictionary<long, List<Volume>> _cells = new(1024);
    private readonly Stack<List<Volume>> _spareBuckets = new(InitialBuckets);
    private readonly List<Volume> _oversized = new(64);

    public SpatialGrid()
    {
        for (var i = 0; i < InitialBuckets; i++)
        {
            _spareBuckets.Push(new List<Volume>(BucketCapacity));
        }
    }

    /// <summary>Counts the changes of what the columns hold: a gather of the same columns at the same count finds the same volumes in the same order.</summary>
    public int Version { get; private set; }

    public void Place(Volume volume)
    {
        // A shape rebuilt to the very same box (a coin spinning on its spot) is in the same columns.
        var bounds = volume.Shape.Bounds;
        if (volume.Cells.Placed && SameBits(bounds, volume.PlacedBounds))
        {
            return;
        }

        volume.PlacedBounds = bounds;
        var cells = CellsOf(bounds);
        if (volume.Cells.Placed && volume.Cells.SameAs(cells))
        {
            return;
        }

        Remove(volume);
        Version++;
        cells.Placed = true;
        volume.Cells = cells;
        if (cells.Oversized)
        {
            _oversized.Add(volume);
            return;
        }

        for (var x = cells.MinX; x <= cells.MaxX; x++)
        {
            for (var z = cells.MinZ; z <= cells.MaxZ; z++)
            {
                var key = Key(x, z);
                if (!_cells.TryGetValue(key, out var bucket))
                {
                    bucket = _spareBuckets.Count > 0 ? _spareBuckets.Pop() : new List<Volume>(BucketCapacity);
                    _cells.Add(key, bucket);
                }

                bucket.Add(volume);
            }
        }
    }

    public void Remove(Volume volume)
    {
        var cells = volume.Cells;
        if (!cells.Placed)
        {
            return;
        }

        volume.Cells = default;
        Version++;
        if (cells.Oversized)
        {
            _oversized.Remove(volume);
            return;
        }

        for (var x = cells.MinX; x <= cells.MaxX; x++)
        {
            for (var z = cells.MinZ; z <= cells.MaxZ; z++)
            {
                var key = Key(x, z);
                if (_cells.TryGetValue(key, out var bucket))
                {
                    bucket.Remove(volume);
                    if (bucket.Count == 0)
                    {
                        _cells.Remove(key);
                        _spareBuckets.Push(bucket);
                    }
                }
            }
        }
    }

    /// <summary>
    /// Adds to <paramref name="results"/> every volume listed in the columns of <paramref name="cells"/>
    /// (see <see cref="CellsOf"/>), each once (marked with <paramref name="stamp"/>), and every oversized volume.
    /// </summary>
    /// <returns>False, having added nothing, when the area covers too many columns to be worth it.</returns>
    public bool Gather(in GridCells cells, int stamp, List<Volume> results)
    {
        if (cells.Oversized && (!cells.HasRange || ((long)cells.MaxX - cells.MinX + 1) * ((long)cells.MaxZ - cells.MinZ + 1) > MaxCellsPerGather))
        {
            return false;
        }

        for (var x = cells.MinX; x <= cells.MaxX; x++)
        {
            for (var z = cells.MinZ; z <= cells.MaxZ; z++)
            {
                if (_cells.TryGetValue(Key(x, z), out var bucket))
                {
                    AddUnstamped(bucket, stamp, results);
                }
            }
        }

        AddUnstamped(_oversized, stamp, results);
        return true;
    }

    private static void AddUnstamped(List<Volume> volumes, int stamp, List<Volume> results)
    {
        for (var i = 0; i < volumes.Count; i++)
        {
            var volume = volumes[i];
            if (volume.QueryStamp != stamp)
            {
                volume.QueryStamp = stamp;
                results.Add(volume);
            }
        }
    }

    /// <summary>The columns a world box covers.</summary>
    public static GridCells CellsOf(in Bounds bounds)
    {
        if (!IsFinite(bounds))
        {
            return new GridCells { Oversized = true };
        }

        var minX = MathF.Floor(bounds.Min.X * InverseCellSize);
        var minZ = MathF.Floor(bounds.Min.Z * InverseCellSize);
        var maxX = MathF.Floor(bounds.Max.X * InverseCellSize);
        var maxZ = MathF.Floor(bounds.Max.Z * InverseCellSize);
        if (MathF.Abs(minX) > CoordinateLimit || MathF.Abs(minZ) > CoordinateLimit
            || MathF.Abs(maxX) > CoordinateLimit || MathF.Abs(maxZ) > CoordinateLimit)
        {
            return new GridCells { Oversized = true };
        }

        var cells = new GridCells { MinX = (int)minX, MinZ = (int)minZ, MaxX = (int)maxX, MaxZ = (int)maxZ, HasRange = true };
        var count = ((long)cells.MaxX - cells.MinX + 1) * ((long)cells.MaxZ - cells.MinZ + 1);
        cells.Oversized = count > MaxCellsPerVolume;
        return cells;
    }

    private static bool IsFinite(in Bounds bounds) =>
        float.IsFinite(bounds.Min.X) && float.IsFinite(bounds.Min.Z) && float.IsFinite(bounds.Max.X) && float.IsFinite(bounds.Max.Z);

    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;

    private static bool SameBits(in Bounds a, in Bounds b) =>
        BitConverter.SingleToInt32Bits(a.Min.X) == BitConverter.SingleToInt32Bits(b.Min.X)
        && BitConverter.SingleToInt32Bits(a.Min.Y) == BitConverter.SingleToInt32Bits(b.Min.Y)
        && BitConverter.SingleToInt32Bits(a.Min.Z) == BitConverter.SingleToInt32Bits(b.Min.Z)
        && BitConverter.SingleToInt32Bits(a.Max.X) == BitConverter.SingleToInt32Bits(b.Max.X)
        && BitConverter.SingleToInt32Bits(a.Max.Y) == BitConverter.SingleToInt32Bits(b.Max.Y)
        && BitConverter.SingleToInt32Bits(a.Max.Z) == BitConverter.SingleToInt32Bits(b.Max.Z);
}
