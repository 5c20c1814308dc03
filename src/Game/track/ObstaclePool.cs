using Tessaway.Engine.Scenes;

namespace Tessaway.Game.Track;

/// <summary>One row of the pool table: inactive copies of one template and the cursor of the copy to use next.</summary>
public sealed class ObstaclePool
{
    internal ObstaclePool(PoolKind kind, int size, float? progress)
    {
        Kind = kind;
        Size = size;
        Progress = progress;
        List = new List<SceneObject>(Math.Max(size, 0));
    }

    /// <summary>The kind of obstacle (or the coin) this pool holds.</summary>
    public PoolKind Kind { get; }

    /// <summary>Copies made at launch.</summary>
    public int Size { get; }

    /// <summary>The loading percentage shown when this pool's building starts; null leaves it as it is.</summary>
    public float? Progress { get; }

    /// <summary>The copies, all made at launch.</summary>
    public List<SceneObject> List { get; }

    /// <summary>The index of the copy to use next.</summary>
    public int Cursor;
}
