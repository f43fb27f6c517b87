using Raylib_cs;

namespace FireTruck.Tests.Window;

/// <summary>A PNG read back into pixels (raylib decodes it without a window), with the measures the window tests check.</summary>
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
            if (image.Width <= 0 || image.Height <= 0) throw new InvalidDataException($"\"{path}\" is not a readable image");
            var pixels = new Color[image.Width * image.Height];
            for (var y = 0; y < image.Height; y++)
            {
                for (var x = 0; x < image.Width; x++) pixels[y * image.Width + x] = Raylib.GetImageColor(image, x, y);
            }
            return new Picture(image.Width, image.Height, pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>How many different colours there are when each channel is cut to 16 levels.</summary>
    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        foreach (var p in _pixels) seen.Add((p.R >> 4) << 8 | (p.G >> 4) << 4 | p.B >> 4);
        return seen.Count;
    }

    /// <summary>The share of pixels in a band of rows (0 = top, 1 = bottom) and columns that pass <paramref name="test"/>.</summary>
    public double Share(Func<Color, bool> test, double top = 0, double bottom = 1, double left = 0, double right = 1)
    {
        int y0 = (int)(top * Height), y1 = (int)(bottom * Height), x0 = (int)(left * Width), x1 = (int)(right * Width);
        var hits = 0;
        var all = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                all++;
                if (test(_pixels[y * Width + x])) hits++;
            }
        }
        return all == 0 ? 0 : (double)hits / all;
    }

    /// <summary>How many pixels differ from <paramref name="other"/>'s in any channel; pictures of another size differ everywhere.</summary>
    public int PixelsDifferentFrom(Picture other)
    {
        if ((Width, Height) != (other.Width, other.Height)) return Math.Max(_pixels.Length, other._pixels.Length);
        var differ = 0;
        for (var i = 0; i < _pixels.Length; i++)
        {
            if ((_pixels[i].R, _pixels[i].G, _pixels[i].B, _pixels[i].A) != (other._pixels[i].R, other._pixels[i].G, other._pixels[i].B, other._pixels[i].A)) differ++;
        }
        return differ;
    }
}
