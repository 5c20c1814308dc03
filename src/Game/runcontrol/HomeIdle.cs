using Tessaway.Engine.Routines;

namespace Tessaway.Game.RunControl;

/// <summary>The home screen's idle animations of the runner, a routine of the run controller while HOME holds.</summary>
public static class HomeIdle
{
    /// <summary>The home screen's idle animations: a new variant after about ten seconds, then every eight to ten.</summary>
    public static IEnumerator<Wait> Play(TrackManager track)
    {
        var counter = 1;
        var target = 20;
        var previous = 0;
        while (true)
        {
            yield return Wait.ForSeconds(0.5f);
            if (previous == 1)
            {
                // Variant 1 plays once.
                track.idleVariant = 0;
                track.playerScript?.anim?.SetInteger("idleno", 0);
            }

            if (TrackManager.gameState != GameState.HOME)
            {
                yield break;
            }

            counter++;
            if (counter > target)
            {
                int variant;
                do
                {
                    variant = track.Random.Range(0, 4);
                }
                while (variant == previous);

                previous = variant;
                target = track.Random.Range(15, 20);
                counter = 0;
                track.idleVariant = variant;
                track.playerScript?.anim?.SetInteger("idleno", variant);
            }
        }
    }
}
