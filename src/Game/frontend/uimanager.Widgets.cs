using Tessaway.Engine.Animation;
using Tessaway.Engine.UI;
using Tessaway.Game.Audio;

namespace Tessaway.Game.Frontend;

public sealed partial class uimanager
{
    /// <summary>The game-over coin icon's resting clip.</summary>
    public const string CoinsIdleClip = "gameovercoinsidle";

    /// <summary>The game-over coin icon's clip once the coins are doubled.</summary>
    public const string CoinsDoubledClip = "gameovercoinsdoubled";

    /// <summary>The bump clip of the header counters.</summary>
    public const string BumpClip = "bump";

    internal static void SetText(Text? label, string value)
    {
        if (label is not null)
        {
            label.text = value;
        }
    }

    internal static void SetNumber(Text? label, int value) => SetText(label, CountStrings.Of(value));

    internal static void SetFill(Image? image, float fill)
    {
        if (image is not null)
        {
            image.fillAmount = fill;
        }
    }

    internal static void PlayClip(ClipPlayer? player, string clip)
    {
        if (player is not null)
        {
            player.Clip = clip;
            player.Play(clip);
        }
    }

    internal static void ButtonClick() => SfxManager.instance?.PlayButtonClick();
}
