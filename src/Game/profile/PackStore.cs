using Tessaway.Engine.Hosting;
using Tessaway.Game.Frontend;

namespace Tessaway.Game.Profile;

/// <summary>
/// The coin and key packs and the payment step before a grant. This edition sells nothing: with no
/// store behind it a pack button says so. The settings' <see cref="SandboxSetting"/> switch turns
/// on a test path where a confirm dialog grants the pack, so the grant can be played and tested.
/// </summary>
public static class PackStore
{
    /// <summary>The settings switch of the test payment path.</summary>
    public const string SandboxSetting = "sandboxPayments";

    /// <summary>What a pack button says when there is no store to pay in.</summary>
    public const string NoStoreText = "NO STORE IN THIS EDITION: PACKS CANNOT BE BOUGHT";

    /// <summary>The coins and keys of pack 1 to 8; any other number grants nothing.</summary>
    public static (int Coins, int Keys) Contents(int no) => no switch
    {
        1 => (0, 10),
        2 => (0, 100),
        3 => (0, 500),
        4 => (1000, 0),
        5 => (10000, 0),
        6 => (50000, 0),
        7 => (5000, 150),
        8 => (25000, 250),
        _ => (0, 0),
    };

    /// <summary>Whether packs can be paid for: only on the test path.</summary>
    public static bool CanPay(Settings settings) => settings.GetBool(SandboxSetting);

    /// <summary>
    /// Grants pack <paramref name="no"/>: its coins and keys, the header bumps (coins first), the
    /// header and continue-panel counts, and one more completed purchase, counted even for a number
    /// that grants nothing.
    /// </summary>
    public static void Grant(int no)
    {
        if (DataManager.instance is not { } profile)
        {
            return;
        }

        var (coins, keys) = Contents(no);
        var ui = uimanager.instance;
        if (coins != 0)
        {
            profile.AddCoin(coins);
            ui?.hedrCoinobj?.Play(uimanager.BumpClip);
        }

        if (keys != 0)
        {
            profile.AddKey(keys);
            ui?.hedrkeyobj?.Play(uimanager.BumpClip);
        }

        ui?.UpdateHeader();
        if (ui?.pGKeyTxt is { } continueKeys)
        {
            continueKeys.text = CountStrings.Of(profile.Keys);
        }

        profile.IAPSuccessCount += 1;
    }
}
