using Raylib_cs;
using Tessaway.Engine.Scenes;

namespace Tessaway.Desktop.Rendering;

/// <summary>
/// The 3D view of the window: drawn straight into the window at a render scale of 1, or below 1
/// into a smaller target that is then stretched over the window (smoothly filtered), so the world
/// costs fewer pixels while the overlay drawn after it stays at the window's full resolution.
/// </summary>
/// <remarks>
/// Below 1 the view is a saving on a GPU, not on a software rasteriser (Mesa's llvmpipe): the stretch
/// can only begin once the whole world is drawn into the target, so the calling thread waits for the
/// rasteriser in the middle of the frame, and the stretch is a full-window pass that samples a
/// texture on every pixel, which costs that rasteriser more than the world's pixels it saves
/// (at 0.75 and at 0.5, point or smooth filtering alike, the frame took more processor time and
/// longer than at 1). The setting therefore stays at 1.
/// </remarks>
public sealed class WorldView : IDisposable
{
    /// <summary>The smallest render scale taken; below it the picture is a blur.</summary>
    public const float MinimumScale = 0.25f;

    private RenderTexture2D _target;
    private bool _hasTarget;

    /// <param name="scale">The share of the window's width and height the world is drawn at, from <see cref="MinimumScale"/> to 1.</param>
    public WorldView(float scale)
    {
        Scale = float.IsFinite(scale) ? Math.Clamp(scale, MinimumScale, 1f) : 1f;
        Renderer = new SceneRenderer();
    }

    public SceneRenderer Renderer { get; }

    public float Scale { get; }

    /// <summary>Draws the world of <paramref name="scene"/> over the whole window of <paramref name="width"/> by <paramref name="height"/> pixels.</summary>
    public void Draw(Scene scene, int width, int height)
    {
        if (Scale >= 0.999f)
        {
            Renderer.Draw(scene, width, height);
            return;
        }

        var targetWidth = Math.Max(1, (int)MathF.Round(width * Scale));
        var targetHeight = Math.Max(1, (int)MathF.Round(height * Scale));
        Prepare(targetWidth, targetHeight);
        Raylib.BeginTextureMode(_target);
        Renderer.Draw(scene, targetWidth, targetHeight);
        Raylib.EndTextureMode();

        // Copied, not blended: the target's alpha is not the picture's coverage. Its rows run bottom-up.
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(_target.Texture, new Rectangle(0, 0, targetWidth, -targetHeight), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        Release();
        Renderer.Dispose();
    }

    // A target of the size asked for, made anew only when the window's size changed.
    private void Prepare(int width, int height)
    {
        if (_hasTarget && _target.Texture.Width == width && _target.Texture.Height == height)
        {
            return;
        }

        Release();
        _target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        _hasTarget = true;
    }

    private void Release()
    {
        if (_hasTarget)
        {
            Raylib.UnloadRenderTexture(_target);
            _hasTarget = false;
        }
    }
}
