namespace Tessaway.Game.Profile;

public sealed partial class DataManager
{
    /// <summary>
    /// Adds <paramref name="count"/> coins (negative to spend) and returns the new balance. A spend of
    /// more than is held leaves 0 rather than a debt, and the balance never wraps past the largest integer.
    /// </summary>
    public int AddCoin(int count)
    {
        var coins = Bounded((long)Coins + count);
        Coins = coins;
        return coins;
    }

    /// <summary>Adds <paramref name="count"/> keys (negative to spend) and returns the new balance, bounded like coins.</summary>
    public int AddKey(int count)
    {
        var keys = Bounded((long)Keys + count);
        Keys = keys;
        return keys;
    }

    /// <summary>Whether the coin balance covers <paramref name="cost"/>; callers ask before a spend.</summary>
    public bool haveEnoughCoins(int cost) => Coins >= cost;

    /// <summary>The upgrade level of power-up <paramref name="no"/>; 0 when never upgraded.</summary>
    public int GetPowUpNo(int no) => Prefs.GetInt(ProfileKeys.PowerUp(no));

    /// <summary>Raises the upgrade level of power-up <paramref name="no"/> by one; the shop enforces the maximum.</summary>
    public void UpdagradePowrup(int no)
    {
        var key = ProfileKeys.PowerUp(no);
        Prefs.SetInt(key, Prefs.GetInt(key) + 1);
    }

    private static int Bounded(long value) => (int)Math.Clamp(value, 0L, int.MaxValue);
}
