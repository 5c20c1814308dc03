using Tessaway.Engine.Scenes;
using Tessaway.Game.Tests.PowerUps;

namespace Tessaway.Game.Tests.Track.Coins;

/// <summary>Helpers over the coin pool of a loaded game scene.</summary>
internal static class CoinRig
{
    /// <summary>The pooled coins placed since the cursor stood at <paramref name="from"/>, in the order they were taken.</summary>
    public static List<SceneObject> TakenSince(GameRig rig, int from)
    {
        var taken = new List<SceneObject>();
        var pool = rig.Track.coinList;
        for (var i = from; i != rig.Track.coinIndex; i = (i + 1) % (pool.Count - 1))
        {
            taken.Add(pool[i]);
        }

        return taken;
    }
}
