using System.Text;
using Tessaway.Engine.Hosting;
using Tessaway.Game.RunControl;
using Tessaway.Game.Runner;
using Tessaway.Game.Track;

namespace Tessaway.Game.Tests.Track;

/// <summary>
/// A run controller and a runner on an inactive object of a headless scene: no lifecycle hook runs,
/// so only the level-map duties (grid, selection, loading) are exercised, on the scene's real random
/// source, resources and log.
/// </summary>
internal sealed class LevelMapRig : IDisposable
{
    public LevelMapRig(ulong seed = 1, string? resourceRoot = null)
    {
        Host = new HeadlessHost(new HostOptions { Seed = seed, ResourceRoot = resourceRoot });
        var holder = Host.Scene.CreateObject("Level maps");
        holder.SetActive(false);
        Track = holder.AddComponent<TrackManager>();
        Runner = holder.AddComponent<BezierWalkerWithSpeed>();
        Track.playerScript = Runner;
    }

    public HeadlessHost Host { get; }

    public TrackManager Track { get; }

    public BezierWalkerWithSpeed Runner { get; }

    /// <summary>Log lines about level maps written so far.</summary>
    public int LevelMapLogLines()
    {
        var count = 0;
        foreach (var line in Host.Scene.Log.Tail)
        {
            if (line.Message.StartsWith("Level map", StringComparison.Ordinal))
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>The grid's first <paramref name="rowCount"/> rows written back as map tokens, rows joined by '|'.</summary>
    public static string Render(ObstracleClass[] grid, int rowCount)
    {
        var text = new StringBuilder();
        for (var row = 0; row < rowCount; row++)
        {
            if (row > 0)
            {
                text.Append('|');
            }

            for (var lane = 0; lane < 3; lane++)
            {
                var cell = grid[(row * 3) + lane];
                if (lane > 0)
                {
                    text.Append(' ');
                }

                text.Append((int)cell._coinType).Append((int)cell._obstracleType);
            }
        }

        return text.ToString();
    }

    public static bool IsEmpty(ObstracleClass[] grid, int fromRow)
    {
        for (var i = fromRow * 3; i < grid.Length; i++)
        {
            if (grid[i]._obstracleType != ObstracleType.NONE || grid[i]._coinType != CoinType.None)
            {
                return false;
            }
        }

        return true;
    }

    public void Dispose() => Host.Dispose();
}
