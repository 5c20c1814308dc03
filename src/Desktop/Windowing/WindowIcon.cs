using Raylib_cs;

namespace Tessaway.Desktop.Windowing;

/// <summary>The window's icon: a gold coin, drawn at start-up rather than shipped as a file.</summary>
public static class WindowIcon
{
    /// <summary>Draws the icon and gives it to the window.</summary>
    public static void Apply()
    {
        const int size = 64;
        var image = Raylib.GenImageColor(size, size, new Color(0, 0, 0, 0));
        var centre = new Vector2(size / 2f, size / 2f);
        Raylib.ImageDrawCircleV(ref image, centre, 30, new Color(176, 112, 20, 255));
        Raylib.ImageDrawCircleV(ref image, centre, 26, new Color(255, 206, 64, 255));
        Raylib.ImageDrawCircleV(ref image, centre, 19, new Color(240, 176, 40, 255));
        Raylib.ImageDrawRectangle(ref image, 22, 20, 20, 6, new Color(255, 240, 170, 255));
        Raylib.ImageDrawRectangle(ref image, 29, 20, 6, 24, new Color(255, 240, 170, 255));
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }
}
