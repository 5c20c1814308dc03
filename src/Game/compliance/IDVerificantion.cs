using Tessaway.Engine.Input;
using Tessaway.Engine.Platform;
using Tessaway.Engine.Routines;
using Tessaway.Engine.Scenes;
using Tessaway.Engine.UI;

namespace Tessaway.Game.Compliance;

/// <summary>
/// The real-name gate: a name and an 18-character identity number checked by the verification
/// service. Once it has succeeded the answer is kept ("UnderAge"), so the form is shown only until
/// then: adults go straight on, minors are handed to the play-time limiter first. The name and the
/// number are held only while a request runs; they are never stored or logged.
/// </summary>
public sealed class IDVerificantion : Component
{
    /// <summary>The scene the gate hands over to.</summary>
    public const string NextScene = "LogoScene";

    /// <summary>The setting with the game identifier used when the build reports none.</summary>
    public const string GameIdFallbackSetting = "gameIdFallback";

    /// <summary>How long the health notice covers the form, in seconds.</summary>
    public const float NoticeSeconds = 3f;

    /// <summary>How long a minor sees the limiter's board before the game loads, in seconds.</summary>
    public const float MinorLoadDelay = 6f;

    /// <summary>The length of an identity number.</summary>
    public const int IdLength = 18;

    /// <summary>The game identifier: the build's own, or the fallback of the settings.</summary>
    public static string gameid_data = string.Empty;

    /// <summary>The verification endpoint; its host is a setting.</summary>
    public string url = string.Empty;

    public InputField? nameInput;

    public InputField? idInput;

    /// <summary>The error line under the form, hidden until needed.</summary>
    public Text? errorTxt;

    /// <summary>The health notice shown over the form while the scene opens.</summary>
    public SceneObject? JKGG;

    /// <summary>The form: both fields, the error line and the confirm button.</summary>
    public SceneObject? form;

    public Button? confirmButton;

    /// <summary>The confirm button's caption, which says when a check is under way.</summary>
    public Text? confirmCaption;

    private WebRequest? _pending;

    /// <summary>Whether a verification request is under way (a second confirm meanwhile is ignored).</summary>
    public bool IsVerifying => _pending is not null;

    /// <summary>Works out the game identifier and the endpoint.</summary>
    /// <remarks>Runs when the gate's scene opens.</remarks>
    protected override void OnCreate()
    {
        var settings = Scene.Services.Settings;
        var build = Scene.Platform.Application.buildGUID;
        gameid_data = string.IsNullOrEmpty(build) ? settings.Get(GameIdFallbackSetting) : build;
        Log.Info(ComplianceTexts.LogPrefix + "GameId:" + gameid_data);
        if (url.Length == 0)
        {
            url = VerificationAddress.On(settings.Get(VerificationAddress.HostSetting));
        }

        HttpPlayerID.Configure(settings.Get(HttpPlayerID.HostSetting), Log);
    }

    /// <summary>Hides the error line and lifts the health notice after three seconds.</summary>
    /// <remarks>Runs before the scene's first frame.</remarks>
    protected override void OnStart()
    {
        errorTxt?.SceneObject.SetActive(false);
        CallLater(nameof(HideJKGG), NoticeSeconds);
    }

    /// <summary>The form's keys: Tab moves between the fields, Enter confirms.</summary>
    /// <remarks>Runs every frame, after the focused field has taken this frame's typing.</remarks>
    protected override void OnFrame()
    {
        if (form is not { ActiveInHierarchy: true } || JKGG is { ActiveInHierarchy: true })
        {
            return;
        }

        if (Input.WasPressed(Key.Tab))
        {
            (nameInput is { isFocused: true } ? idInput : nameInput)?.ActivateInputField();
        }
        else if (Input.WasPressed(Key.Enter))
        {
            confirmOnClick();
        }
    }

    /// <summary>Bound to the confirm button: checks the entries and sends them to the service.</summary>
    public void confirmOnClick()
    {
        if (IsVerifying)
        {
            return;
        }

        var name = nameInput?.text ?? string.Empty;
        var number = idInput?.text ?? string.Empty;
        if (name.Length == 0 || number.Length != IdLength)
        {
            ShowError(ComplianceTexts.BadIdentity);
            return;
        }

        StartRoutine(Verify(number, name));
    }

    /// <summary>Hands a minor to the limiter and loads the game six seconds later.</summary>
    public void Init()
    {
        TimerManager.Instance?.Init();
        CallLater(nameof(LoadHome), MinorLoadDelay);
    }

    /// <summary>Tells the limiter the game is loading and loads the next scene.</summary>
    public void LoadHome()
    {
        if (TimerManager.Instance is { } limiter)
        {
            limiter.isLoadComplete = true;
        }

        Scene.Services.SceneLoader.Load(NextScene);
    }

    private void HideJKGG()
    {
        JKGG?.SetActive(false);
        switch (Scene.Preferences.GetInt(ComplianceKeys.UnderAge))
        {
            case ComplianceKeys.Minor:
                Init();
                form?.SetActive(false);
                break;
            case ComplianceKeys.Adult:
                form?.SetActive(false);
                LoadHome();
                break;
            default:
                nameInput?.ActivateInputField();
                break;
        }
    }

    private IEnumerator<Wait> Verify(string number, string name)
    {
        var address = VerificationAddress.Query(url, number, name);
        if (address is null)
        {
            // The endpoint comes from the settings, so it carries no personal data and can be named.
            Log.Error(ComplianceTexts.LogPrefix + "erro the verification address is not https: " + url);
            ShowError(ComplianceTexts.ServiceFailed);
            yield break;
        }

        var request = Scene.Platform.Http.Get(address);
        SetBusy(request);
        yield return request.Completion;
        SetBusy(null);

        // The address holds the name and the number: the log gets how the request ended, never the request.
        if (request.IsError)
        {
            Log.Error(ComplianceTexts.LogPrefix + "erro " + request.result + (request.responseCode > 0 ? " " + request.responseCode : string.Empty));
            ShowError(ComplianceTexts.ServiceFailed);
            yield break;
        }

        if (!VerificationReply.TryParse(request.data, out var reply, out var failure))
        {
            Log.Error(ComplianceTexts.LogPrefix + failure);
            ShowError(ComplianceTexts.ServiceFailed);
            yield break;
        }

        if (!reply.Matched)
        {
            ShowError(ComplianceTexts.WrongIdentity);
            yield break;
        }

        if (reply.Age >= 18)
        {
            Scene.Preferences.SetInt(ComplianceKeys.UnderAge, ComplianceKeys.Adult);
            LoadHome();
            form?.SetActive(false);
        }
        else
        {
            Scene.Preferences.SetInt(ComplianceKeys.UnderAge, ComplianceKeys.Minor);
            form?.SetActive(false);
            Init();
        }
    }

    private void SetBusy(WebRequest? request)
    {
        _pending = request;
        if (confirmButton is not null)
        {
            confirmButton.interactable = request is null;
        }

        if (confirmCaption is not null)
        {
            confirmCaption.text = request is null ? ComplianceTexts.Confirm : ComplianceTexts.Verifying;
        }

        if (request is not null)
        {
            errorTxt?.SceneObject.SetActive(false);
        }
    }

    private void ShowError(string message)
    {
        if (errorTxt is null)
        {
            return;
        }

        errorTxt.text = message;
        errorTxt.SceneObject.SetActive(true);

        // The keyboard goes back to the field to correct: the name while it is empty, else the number.
        (nameInput is { text.Length: 0 } ? nameInput : idInput)?.ActivateInputField();
    }
}
