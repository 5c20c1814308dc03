/*
 * Holds a screenshot in managed memory so that window tests can ask about its colours. Load copies
 * the pixels out of raylib's image into one array, row by row, and the other methods read that
 * array. Rectangles include their first row and column and exclude their last.
 */
using Raylib_cs;

namespace Tessaway.Desktop.Tests.Window;

/// <summary>A screenshot's pixels, read with raylib's image loader (no window needed).</summary>
internal sealed class Picture
{
    private readonly Color[] _pixels;

    private Picture(int width, int height, Color[] pixels)
    {
        Width = width;
        Height = height;
        _pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public static Picture Load(string path)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            // LoadImage does not throw on a file it cannot read; it returns an empty image.
            Assert.True(image.Width > 0, $"could not read {path}");
            var pixels = new Color[image.Width * image.Height];
            for (var y = 0; y < image.Height; y++)
            {
                for (var x = 0; x < image.Width; x++)
                {
                    // In a picture 1280 wide, x = 3 and y = 2 land at index 2563.
                    pixels[(y * image.Width) + x] = Raylib.GetImageColor(image, x, y);
                }
            }

            return new Picture(image.Width, image.Height, pixels);
        }
        finally
        {
            // The image is unmanaged memory, so it is freed even when the assertion above fails.
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Only the array's bounds are checked: an x past the right edge reads from the next row.
    /// </summary>
    public Color this[int x, int y] => _pixels[(y * Width) + x];

    /// <summary>How many different colours the picture holds.</summary>
    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        foreach (var p in _pixels)
        {
            // Packs the three channels into one number; alpha is left out, so colours differing
            // only in alpha count once.
            seen.Add((p.R << 16) | (p.G << 8) | p.B);
        }

        return seen.Count;
    }

    /// <summary>The mean colour of a rectangle of rows and columns.</summary>
    public (float R, float G, float B) Mean(int x0, int y0, int x1, int y1)
    {
        // An empty rectangle gives NaN, since zero is divided by zero, and comparisons with it are
        // then false.
        double r = 0, g = 0, b = 0;
        var n = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var p = this[x, y];
                r += p.R;
                g += p.G;
                b += p.B;
                n++;
            }
        }

        return ((float)(r / n), (float)(g / n), (float)(b / n));
    }

    /// <summary>Pixels in the rectangle within <paramref name="tolerance"/> of a colour on every channel.</summary>
    public int Count(int x0, int y0, int x1, int y1, Color colour, int tolerance)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var p = this[x, y];
                // The limit is inclusive: a tolerance of 10 around 100 takes 90 to 110. Alpha is
                // ignored.
                if (Math.Abs(p.R - colour.R) <= tolerance && Math.Abs(p.G - colour.G) <= tolerance && Math.Abs(p.B - colour.B) <= tolerance)
                {
                    n++;
                }
            }
        }

        return n;
    }
}
