using Tessaway.Bench.Audio;
using Tessaway.Bench.GameScene;
using Tessaway.Bench.Models;
using Tessaway.Bench.Synthetic;
using Tessaway.Bench.Track;

namespace Tessaway.Bench;

/// <summary>Every benchmark of the harness, in the order a full run takes them. New scenes are added here.</summary>
public static class Benchmarks
{
    public static IReadOnlyList<IBenchmark> All() => new IBenchmark[]
    {
        new SyntheticSceneBenchmark(),
        new GameSceneBenchmark(),
        new GameAutoplayBenchmark(),
        new ZoneChangeBenchmark(),
        new ObstaclePlacementBenchmark(),
        new LevelMapBenchmark(),
        new ShowroomBenchmark(),
        new Profile.FirstRunKillBenchmark(),
        new SoundBankBenchmark(),
    };
}
