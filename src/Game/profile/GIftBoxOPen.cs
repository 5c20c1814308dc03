using System.Globalization;
using Tessaway.Engine.Scenes;
using Tessaway.Engine.UI;
using Tessaway.Game.Frontend;

namespace Tessaway.Game.Profile;

/// <summary>
/// The box-opening screen: one tap per box, each giving one random reward with its line and a small
/// reveal; the tap after the last box closes the screen (to the run summary after a run, back to the
/// vault for a vault box). The run-end screen and the vault's box panel are two copies of it.
/// </summary>
public sealed class GIftBoxOPen : Component
{
    /// <summary>The line before the first tap.</summary>
    public const string TapToOpenText = "点击打开";

    /// <summary>Boxes waiting to be opened after the run: 0 when a run starts, one more per gift box picked up.</summary>
    public static int rewardCount;

    /// <summary>One icon per reward kind, in the reward table's order.</summary>
    public SceneObject?[] rewardIcons = Array.Empty<SceneObject?>();

    /// <summary>The box area; its first child is the closed box shown before a tap.</summary>
    public SceneObject? rewardMenu;

    /// <summary>The reward line.</summary>
    public Text? vaultitemlabel;

    /// <summary>Boxes left.</summary>
    public Text? _vaultcount;

    /// <summary>The vault, for the vault's copy; null on the run-end screen.</summary>
    public GiftBoxCntrl? _Cntrl;

    /// <summary>The kind given by the last tap (-1 before any).</summary>
    public int LastReward { get; private set; } = -1;

    /// <summary>The reward kinds of one box, drawn with equal chances.</summary>
    public enum Reward
    {
        Coins,
        Board,
        Key,
        HeadBoost,
        ScoreMul,
    }

    /// <summary>The set-up when shown: the closed box, no reward, "点击打开", and at least one box to open.</summary>
    /// <remarks>Runs each time the screen is shown.</remarks>
    protected override void OnEnabled()
    {
        ClosedBox()?.SetActive(true);
        HideIcons();
        rewardMenu?.SetActive(true);
        SetText(vaultitemlabel, TapToOpenText);
        LastReward = -1;
        if (rewardCount <= 0)
        {
            rewardCount = 1;
        }

        ShowCount();
    }

    /// <summary>A tap on the box: the next reward, or, with every box opened, the screen closes.</summary>
    public void TapToOpenBox()
    {
        HideIcons();
        ClosedBox()?.SetActive(false);
        if (rewardCount <= 0)
        {
            rewardMenu?.SetActive(false);
            SceneObject.SetActive(false);
            if (_Cntrl is not null)
            {
                _Cntrl.TapToOpenBox();
            }
            else
            {
                uimanager.instance?.gameoverMenu?.SetActive(true);
            }

            return;
        }

        var kind = Random.Range(0, 5);
        var line = Give((Reward)kind, Random.Range(10, 26) * 10);
        LastReward = kind;
        if ((uint)kind < (uint)rewardIcons.Length && rewardIcons[kind] is { } icon)
        {
            icon.SetActive(true);
            icon.GetComponent<RevealPop>()?.Restart();
        }

        SetText(vaultitemlabel, line);
        rewardCount -= 1;
        ShowCount();
    }

    /// <summary>Applies reward <paramref name="kind"/> (coins: <paramref name="coins"/>) to the profile and returns its line.</summary>
    public static string Give(Reward kind, int coins)
    {
        var profile = DataManager.instance;
        var ui = uimanager.instance;
        switch (kind)
        {
            case Reward.Coins:
                profile?.AddCoin(coins);
                ui?.UpdateHeader();
                ui?.hedrCoinobj?.Play(uimanager.BumpClip);
                return "+" + coins.ToString(CultureInfo.InvariantCulture) + " 金币";
            case Reward.Board:
                if (profile is not null)
                {
                    profile.Boards += 1;
                }

                return "获得 1 圈";
            case Reward.Key:
                profile?.AddKey(1);
                ui?.UpdateHeader();
                ui?.hedrkeyobj?.Play(uimanager.BumpClip);
                return "获得 1 钥匙";
            case Reward.HeadBoost:
                if (profile is not null)
                {
                    profile.GetHeadBoost += 1;
                }

                return "获得 1 加速";
            default:
                if (profile is not null)
                {
                    profile.ScoreMul = ShopManager.BoughtScoreMul;
                }

                return "获得 +5倍";
        }
    }

    private SceneObject? ClosedBox() => rewardMenu is { } menu && menu.Transform.ChildCount > 0 ? menu.Transform.GetChild(0).SceneObject : null;

    private void HideIcons()
    {
        for (var i = 0; i < rewardIcons.Length; i++)
        {
            rewardIcons[i]?.SetActive(false);
        }
    }

    private void ShowCount() => SetText(_vaultcount, rewardCount.ToString(CultureInfo.InvariantCulture));

    private static void SetText(Text? label, string text)
    {
        if (label is not null)
        {
            label.text = text;
        }
    }
}
