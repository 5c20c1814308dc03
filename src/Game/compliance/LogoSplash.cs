using Tessaway.Engine.Hosting;
using Tessaway.Engine.Scenes;

namespace Tessaway.Game.Compliance;

/// <summary>The title card between the identity gate and the game when no phone gate follows: the game loads behind it and shows after a moment.</summary>
public sealed class LogoSplash : Component
{
    /// <summary>How long the title shows, in seconds of scaled time.</summary>
    public float seconds = 1.5f;

    private SceneLoadOperation? _load;

    /// <summary>Starts loading the game behind the title.</summary>
    /// <remarks>Runs before the scene's first frame.</remarks>
    protected override void OnStart()
    {
        _load = Scene.Services.SceneLoader.LoadInBackground(SplashVerificationPanel.NextSceneIndex);
        CallLater(nameof(Release), seconds);
    }

    private void Release()
    {
        if (_load is not null)
        {
            _load.AllowActivation = true;
        }
    }
}
