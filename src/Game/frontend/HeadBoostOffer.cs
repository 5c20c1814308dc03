using Tessaway.Engine.Mathematics;
using Tessaway.Engine.Scenes;
using Tessaway.Engine.UI;
using Tessaway.Game.Controls;
using Tessaway.Game.Profile;
using Tessaway.Game.RunControl;

namespace Tessaway.Game.Frontend;

/// <summary>
/// The head-boost button's offer: shown by the follow camera as a run starts, it counts the boosts
/// held, pulses, and empties its ring over a few seconds of play, then withdraws: a head start is
/// for the start of a run. While it is up the head start's key (or gamepad button) presses it, as a
/// tap does, and a key cap on the button names it.
/// </summary>
public sealed class HeadBoostOffer : Component
{
    /// <summary>How long the button stays up, in seconds of play.</summary>
    public const float OfferSeconds = 6f;

    /// <summary>The ring that empties as the offer runs out.</summary>
    public Image? ring;

    /// <summary>The count of boosts held.</summary>
    public Text? count;

    /// <summary>The part that pulses.</summary>
    public Transform? face;

    /// <summary>The key cap's face, sized to the key's name.</summary>
    public UIRect? keyCap;

    /// <summary>The key cap's label: the head start's key, or its gamepad button while a pad is connected.</summary>
    public Text? keyName;

    private const float KeyCapHeight = 44f;
    private const float KeyCapLetterWidth = 16f;

    private float _left;

    /// <summary>Seconds of the offer left.</summary>
    public float SecondsLeft => _left;

    /// <summary>Starts the offer over and shows the boosts held.</summary>
    protected override void OnEnabled()
    {
        _left = OfferSeconds;
        if (count is not null)
        {
            count.text = "x" + (DataManager.instance?.GetHeadBoost ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        ShowKey();
        Show();
    }

    /// <summary>Runs the offer down while the run plays (a pause holds it) and withdraws the button at its end.</summary>
    /// <remarks>Runs every frame while the button is up; allocates nothing.</remarks>
    protected override void OnFrame()
    {
        if (TrackManager.gameState == GameState.PLAYING)
        {
            _left -= Clock.DeltaTime;
        }

        if (_left <= 0f)
        {
            SceneObject.SetActive(false);
            return;
        }

        if (ControlBindings.WasPressed(Input, RunAction.HeadStart))
        {
            // The same press a tap gives, so the key and the pointer cannot differ.
            SceneObject.GetComponent<Button>()?.Press();
            if (!SceneObject.ActiveSelf)
            {
                return;
            }
        }

        Show();
    }

    private void ShowKey()
    {
        if (keyCap is null || keyName is null || ControlBindings.instance is not { } bindings)
        {
            return;
        }

        var key = bindings.KeyOf(RunAction.HeadStart);
        var pad = bindings.PadOf(RunAction.HeadStart);
        var name = Input.PadConnected && pad != Engine.Input.PadButton.None ? ControlBindings.Name(pad)
            : key != Engine.Input.Key.None ? ControlBindings.Name(key) : string.Empty;
        keyCap.SceneObject.SetActive(name.Length > 0);
        keyName.text = name;
        var width = KeyCapHeight + (KeyCapLetterWidth * (name.Length - 1));
        keyCap.sizeDelta = new Vector2(MathF.Max(KeyCapHeight, width), KeyCapHeight);
    }

    private void Show()
    {
        if (ring is not null)
        {
            ring.fillAmount = Maths.Clamp01(_left / OfferSeconds);
        }

        if (face is not null)
        {
            var pulse = 1f + (0.06f * MathF.Sin(Clock.UnscaledTime * 7f));
            face.LocalScale = new Vector3(pulse, pulse, 1f);
        }
    }
}
