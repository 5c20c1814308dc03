using Tessaway.Engine.Scenes;

namespace Tessaway.Game.Host;

/// <summary>
/// The game's side of the link to the host application. For now it keeps the member's phone number
/// from the phone gate, in memory only, for the membership requests. It survives scene loads.
/// </summary>
public sealed class AdsManagerInfo : Component
{
    /// <summary>The registered bridge; the first one created wins.</summary>
    public static AdsManagerInfo? Instance { get; private set; }

    private string _phoneNum = string.Empty;

    /// <summary>Stores the member's phone number (never written to the profile or the log).</summary>
    public void setPhoneNum(string phoneNum) => _phoneNum = phoneNum ?? string.Empty;

    /// <summary>The member's phone number, or empty.</summary>
    public string phoneNum() => _phoneNum;

    /// <summary>Registers the bridge and keeps it across scene loads; a later duplicate destroys its own object.</summary>
    /// <remarks>Runs when the object is first active.</remarks>
    protected override void OnCreate()
    {
        if (Instance is not null && Instance != this && !Instance.IsDestroyed)
        {
            Destroy(SceneObject);
            return;
        }

        Instance = this;
        Scene.KeepAcrossLoads(SceneObject);
    }

    /// <summary>Forgets the bridge when its object goes.</summary>
    /// <remarks>Runs when the object is destroyed or the host tears the scene down.</remarks>
    protected override void OnDestroyed()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
