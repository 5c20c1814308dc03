using Tessaway.Engine.Hosting;
using Tessaway.Engine.Input;
using Tessaway.Engine.Scenes;
using Tessaway.Engine.UI;
using Tessaway.Game.Host;

namespace Tessaway.Game.Compliance;

/// <summary>
/// The phone-number gate: the player enters an 11-character mobile number, which becomes the member
/// identity of the membership requests, and the scene loaded behind the gate is switched on. The
/// number is asked for at every start and kept in memory only.
/// </summary>
public sealed class SplashVerificationPanel : Component
{
    /// <summary>The build index of the scene loaded behind the gate.</summary>
    public const int NextSceneIndex = 1;

    /// <summary>The length of a mobile number.</summary>
    public const int PhoneLength = 11;

    public InputField? phoneInput;

    /// <summary>The error line, hidden until needed.</summary>
    public Text? errorTxt;

    /// <summary>The background load of the next scene, held until a number is accepted.</summary>
    public SceneLoadOperation? asyncOperation;

    /// <summary>Hides the error line and starts loading the next scene behind the gate.</summary>
    /// <remarks>Runs before the scene's first frame.</remarks>
    protected override void OnStart()
    {
        errorTxt?.SceneObject.SetActive(false);
        asyncOperation = Scene.Services.SceneLoader.LoadInBackground(NextSceneIndex);
        phoneInput?.ActivateInputField();
    }

    /// <summary>Enter confirms.</summary>
    /// <remarks>Runs every frame, after the field has taken this frame's typing.</remarks>
    protected override void OnFrame()
    {
        if (Input.WasPressed(Key.Enter))
        {
            onClickConfirm();
        }
    }

    /// <summary>Bound to the field's change event: a new entry clears the error.</summary>
    public void onInputValueChange() => errorTxt?.SceneObject.SetActive(false);

    /// <summary>Bound to the confirm button: accepts a number of 11 characters, spaces around it aside.</summary>
    public void onClickConfirm()
    {
        var phone = (phoneInput?.text ?? string.Empty).Trim();
        if (phone.Length != PhoneLength)
        {
            if (errorTxt is not null)
            {
                errorTxt.text = ComplianceTexts.BadPhone;
                errorTxt.SceneObject.SetActive(true);
            }

            // Enter ended the edit; the player types the correction straight away.
            phoneInput?.ActivateInputField();
            return;
        }

        AdsManagerInfo.Instance?.setPhoneNum(phone);
        if (asyncOperation is not null)
        {
            asyncOperation.AllowActivation = true;
        }
    }
}
