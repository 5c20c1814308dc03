namespace Tessaway.Engine.Rendering;

/// <summary>Procedural textures the renderer can lay over a material's colour.</summary>
public enum TexturePattern
{
    None,
    Stripes,
    Checker,
    Bricks,
    Windows,
    Noise,
    Planks,
    Grass,
    Water,
    Sand,
    Rails,
}
