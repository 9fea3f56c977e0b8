using Sideout.Engine.Rendering;

namespace Sideout.Testing;

/// <summary>Questions that tests ask of pixels. Drivers round differently, so colours are compared with a tolerance.</summary>
public static class PictureChecks
{
    private const int Tolerance = 6;

    /// <summary>Fails unless the pixel has that colour. Alpha is not compared.</summary>
    public static void Expect(this Picture picture, int x, int y, Color color, int tolerance = Tolerance)
    {
        if (!picture[x, y].IsNear(color, tolerance))
        {
            throw new InvalidOperationException($"Pixel ({x}, {y}) is {picture[x, y]}, not {(Color32)color}.");
        }
    }

    public static bool IsNear(this Color32 pixel, Color32 color, int tolerance = Tolerance) =>
        Math.Max(Math.Abs(pixel.R - color.R), Math.Max(Math.Abs(pixel.G - color.G), Math.Abs(pixel.B - color.B))) <= tolerance;

    public static int Count(this Picture picture, Color color, int tolerance = Tolerance) =>
        picture.Pixels.ToArray().Count(pixel => pixel.IsNear(color, tolerance));

    /// <summary>How many pixels differ between two pictures of one size.</summary>
    public static int Differences(this Picture picture, Picture other, int tolerance = Tolerance) =>
        picture.Pixels.ToArray().Zip(other.Pixels.ToArray()).Count(pair => !pair.First.IsNear(pair.Second, tolerance));

    /// <summary>Writes artifacts/screens/<paramref name="name"/>.png, for a person to look at.</summary>
    public static void Save(this Picture picture, string name)
    {
        string folder = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "screens"));
        File.WriteAllBytes(Path.Combine(Directory.CreateDirectory(folder).FullName, name + ".png"), picture.EncodePng());
    }
}
