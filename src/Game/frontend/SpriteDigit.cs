using Tessaway.Engine.Scenes;
using Tessaway.Engine.UI;

namespace Tessaway.Game.Frontend;

/// <summary>Draws the digit an image's sprite names ("5" to "1") as its label, so the ring's digit sprites read as numbers.</summary>
public sealed class SpriteDigit : Component
{
    /// <summary>The image whose sprite is shown.</summary>
    public Image? image;

    /// <summary>The label that shows it.</summary>
    public Text? label;

    private Sprite? _shown;

    /// <summary>Copies the sprite's digit when it changed.</summary>
    /// <remarks>Runs after every per-frame update, so the countdown has set this frame's sprite.</remarks>
    protected override void OnLateFrame()
    {
        if (image is null || label is null || ReferenceEquals(image.sprite, _shown))
        {
            return;
        }

        _shown = image.sprite;
        label.text = _shown?.name ?? string.Empty;
    }
}
