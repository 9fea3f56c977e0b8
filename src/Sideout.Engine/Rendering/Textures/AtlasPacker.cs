namespace Sideout.Engine.Rendering;

/// <summary>Packs pictures side by side into one, so that what uses them can be drawn in a single call.</summary>
public static class AtlasPacker
{
    /// <summary>
    /// Makes a square texture that holds all <paramref name="textures"/>, shrunk alike where they would not fit.
    /// <paramref name="rects"/> gives each one's place, from 0 to 1, measured from the bottom left. A texture listed twice
    /// is packed once; a missing or unreadable one is packed as a white patch.
    /// </summary>
    public static PixelTexture Pack(IReadOnlyList<PixelTexture?> textures, int size, TextureFormat format, out Rect[] rects)
    {
        PixelTexture?[] usable = [.. textures.Select(texture => texture is { IsAlive: true, IsReadable: true } ? texture : null)];
        PixelTexture?[] distinct = [.. usable.Distinct()];
        Picture[] pictures = [.. distinct.Select(texture => texture?.ToPicture() ?? new Picture(16, 16, Color.White))];
        PixelRect[] places = ArrangeShrinking(pictures, size);

        var atlas = new Picture(size, size);
        for (int i = 0; i < pictures.Length; i++)
        {
            Paste(atlas, pictures[i].Shrink(places[i].Width, places[i].Height), places[i], margin: 0);
        }

        rects = [.. usable.Select(texture => Normalize(places[Array.IndexOf(distinct, texture)], size))];
        return new PixelTexture(atlas, format, hasMipmaps: true);
    }

    /// <summary>
    /// Packs pictures at their full size into the smallest power-of-two picture that holds them. Each is surrounded by
    /// <paramref name="margin"/> copies of its edge pixels, so that smooth sampling never reaches a neighbour.
    /// </summary>
    /// <returns>Null when they do not fit into <paramref name="maxSize"/> squared.</returns>
    public static Picture? PackUnscaled(IReadOnlyList<Picture> pictures, int maxSize, int margin, out PixelRect[] places)
    {
        places = [.. pictures.Select(picture => new PixelRect(0, 0, picture.Width, picture.Height))];
        (int width, int height) = (32, 32);
        while (!TryArrange(places, width, height, margin))
        {
            (width, height) = width > height ? (width, height * 2) : (width * 2, height);
            if (width > maxSize)
            {
                return null;
            }
        }

        var atlas = new Picture(width, height);
        for (int i = 0; i < pictures.Count; i++)
        {
            Paste(atlas, pictures[i], places[i], margin);
        }

        return atlas;
    }

    private static PixelRect[] ArrangeShrinking(Picture[] pictures, int size)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(pictures.Length, size * size);

        // Halving keeps power-of-two pictures on boundaries that their mipmaps share, so they do not bleed into each other.
        for (int halvings = 0; ; halvings++)
        {
            PixelRect[] places = Array.ConvertAll(
                pictures, p => new PixelRect(0, 0, Math.Max(p.Width >> halvings, 1), Math.Max(p.Height >> halvings, 1)));
            if (TryArrange(places, size, size, margin: 0))
            {
                return places;
            }
        }
    }

    /// <summary>
    /// Gives each rectangle a position: the tallest first, each into the tightest free space, which is then split.
    /// </summary>
    private static bool TryArrange(PixelRect[] places, int width, int height, int margin)
    {
        List<PixelRect> free = [new PixelRect(0, 0, width, height)];
        foreach (int i in Enumerable.Range(0, places.Length).OrderByDescending(i => (places[i].Height, places[i].Width)))
        {
            (int w, int h) = (places[i].Width + 2 * margin, places[i].Height + 2 * margin);
            PixelRect space = free.Where(s => s.Width >= w && s.Height >= h).DefaultIfEmpty().MinBy(s => s.Width * s.Height);
            if (space.IsEmpty)
            {
                return false;
            }

            free.Remove(space);
            free.Add(new PixelRect(space.X + w, space.Y, space.Width - w, h));
            free.Add(new PixelRect(space.X, space.Y + h, space.Width, space.Height - h));
            places[i] = places[i] with { X = space.X + margin, Y = space.Y + margin };
        }

        return true;
    }

    private static void Paste(Picture atlas, Picture picture, PixelRect place, int margin)
    {
        for (int y = -margin; y < picture.Height + margin; y++)
        {
            Span<Color32> from = picture.Row(Math.Clamp(y, 0, picture.Height - 1));
            Span<Color32> to = atlas.Row(place.Y + y);
            to.Slice(place.X - margin, margin).Fill(from[0]);
            from.CopyTo(to[place.X..]);
            to.Slice(place.Right, margin).Fill(from[^1]);
        }
    }

    private static Rect Normalize(PixelRect place, float size) =>
        new(place.X / size, place.Y / size, place.Width / size, place.Height / size);
}
