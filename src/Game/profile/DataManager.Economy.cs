namespace Tessaway.Game.Profile;

public sealed partial class DataManager
{
    /// <summary>
    /// Adds <paramref name="count"/> coins (negative to spend) and returns the new balance. No floor is
    /// applied: callers ask <see cref="haveEnoughCoins"/> before a spend, and a spend made without asking
    /// is stored as it falls, below 0 if need be. The balance stops at the integer range rather than wrap.
    /// </summary>
    public int AddCoin(int count)
    {
        var coins = Bounded((long)Coins + count);
        Coins = coins;
        return coins;
    }

    /// <summary>Adds <paramref name="count"/> keys (negative to spend) and returns the new balance, kept like coins.</summary>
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

    // A wrapped balance would turn a fortune into a debt; stopping at the range keeps the sign honest.
    private static int Bounded(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}
