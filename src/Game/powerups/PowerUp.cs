using Tessaway.Engine.Scenes;
using Tessaway.Engine.UI;

namespace Tessaway.Game.PowerUps;

/// <summary>One timed power-up kind: its HUD and runner visuals, its duration and upgrade level, and whether it is on.</summary>
public sealed class PowerUp
{
    /// <summary>Display name (not read by the rules).</summary>
    public string name = string.Empty;

    /// <summary>The kind's icon on the in-run HUD; shown while active.</summary>
    public SceneObject? UIRepresentObj;

    /// <summary>The kind's visual on the runner; shown while active.</summary>
    public SceneObject? PlrRepObj;

    /// <summary>HUD bar filled with the remaining fraction of the duration.</summary>
    public Image? fillImg;

    /// <summary>Base duration at upgrade level 0, in seconds.</summary>
    public float time;

    /// <summary>Current upgrade level (0 to 6), copied from the profile.</summary>
    public int UpgradeNo;

    /// <summary>Seconds added per upgrade level.</summary>
    public float upgradeMul;

    /// <summary>The effect is on.</summary>
    public bool isActivated;

    /// <summary>Shop progress bar: fill = level / 6.</summary>
    public Image? upgradeFillImg;

    /// <summary>Shop price of the next level.</summary>
    public Text? upgradePrice;

    /// <summary>Shop progress text ("3000 /6000").</summary>
    public Text? UpgradedVlue;

    /// <summary>The full duration at the current upgrade level, in seconds.</summary>
    public float Duration => time + (upgradeMul * UpgradeNo);
}
