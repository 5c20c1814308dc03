namespace Tessaway.Game.Host;

/// <summary>What a rewarded video is for.</summary>
public enum RewardVideoType
{
    /// <summary>The continue offer after a crash.</summary>
    SaveMe = 0,

    /// <summary>Doubling the run's coins on the game-over screen.</summary>
    DoubleIt = 1,

    /// <summary>One more gift box in the vault.</summary>
    BuyVault = 2,

    /// <summary>An hour off the vault's wait.</summary>
    decVaultTime = 3,
}
