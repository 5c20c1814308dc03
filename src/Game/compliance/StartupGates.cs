using Tessaway.Engine.Hosting;

namespace Tessaway.Game.Compliance;

/// <summary>
/// Which start-up gates a build shows before the game scene: the setting "gates" is empty for none or
/// a comma list of "id" (the real-name gate) and "phone" (the phone-number gate).
/// </summary>
/// <remarks>
/// The build order keeps the game scene at index 1 whenever a gate is shown, since the phone gate
/// loads index 1 behind itself. With the identity gate: 0 "IDVerificantion", 1 the game, 2
/// "LogoScene" (the phone gate, or a title card that loads the game). With the phone gate alone: 0
/// "LogoScene" (the phone gate), 1 the game. With none the game is index 0.
/// </remarks>
public readonly record struct StartupGates(bool Identity, bool Phone)
{
    /// <summary>The setting that names the gates.</summary>
    public const string Setting = "gates";

    /// <summary>The identity gate's scene.</summary>
    public const string IdentitySceneName = "IDVerificantion";

    /// <summary>The scene after the identity gate: the phone gate or the title card.</summary>
    public const string LogoSceneName = IDVerificantion.NextScene;

    /// <summary>The gates named by <paramref name="settings"/>; an unknown name is logged and left out.</summary>
    public static StartupGates From(Settings settings, Engine.Diagnostics.DebugLog? log = null)
    {
        var identity = false;
        var phone = false;
        foreach (var part in settings.Get(Setting).Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            switch (part.ToLowerInvariant())
            {
                case "id":
                    identity = true;
                    break;
                case "phone":
                    phone = true;
                    break;
                default:
                    log?.Error("setting gates: unknown gate '" + part + "' (use id, phone or both)");
                    break;
            }
        }

        return new StartupGates(identity, phone);
    }

    /// <summary>Adds the gates' scenes and the game scene (through <paramref name="addGame"/>) in their build order.</summary>
    public void Register(SceneLoader scenes, Action addGame)
    {
        if (Identity)
        {
            scenes.Add(IdentitySceneName, ComplianceBuild.BuildIdentityScene);
            addGame();
            scenes.Add(LogoSceneName, Phone ? ComplianceBuild.BuildPhoneScene : ComplianceBuild.BuildTitleScene);
        }
        else if (Phone)
        {
            scenes.Add(LogoSceneName, ComplianceBuild.BuildPhoneScene);
            addGame();
        }
        else
        {
            addGame();
        }
    }
}
