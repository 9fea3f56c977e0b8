using SkiaSharp;

namespace Sample.Content.Match;

/// <summary>The hall's pictures, drawn to scale: the floor with the court's lines, the net, the stands and the ball.</summary>
internal static class HallArt
{
    /// <summary>The floor's size in metres, across and along the court, and its pixels to a metre.</summary>
    public const float FloorWidth = 20, FloorLength = 32, PixelsPerMetre = 40;

    public static void Floor(SKCanvas canvas)
    {
        // Metres from the floor's centre, with the court's length running up the picture.
        canvas.Translate(FloorWidth / 2 * PixelsPerMetre, FloorLength / 2 * PixelsPerMetre);
        canvas.Scale(PixelsPerMetre);
        canvas.DrawPaint(Brush.Fill(SKColor.Parse("#1F5C8A")));
        var random = new Random(11);
        for (float x = -FloorWidth / 2; x < FloorWidth / 2; x += 0.25f)
        {
            canvas.DrawRect(x, -FloorLength / 2, 0.25f, FloorLength, Brush.Fill(SKColors.Black.Faded(0.02f + random.NextSingle() * 0.05f)));
        }

        canvas.DrawRect(-4.5f, -9, 9, 18, Brush.Fill(SKColor.Parse("#E0874A")));
        for (float x = -4.5f; x < 4.5f; x += 0.15f)
        {
            canvas.DrawRect(x, -9, 0.15f, 18, Brush.Fill(SKColor.Parse("#7A3A12").Faded(0.04f + random.NextSingle() * 0.08f)));
        }

        canvas.DrawRect(-4.5f, -3, 9, 6, Brush.Fill(SKColor.Parse("#F09A55").Faded(0.6f)));
        SKPaint line = Brush.Stroke(Palette.Cream, 0.1f);
        line.StrokeCap = SKStrokeCap.Square;
        canvas.DrawRect(-4.45f, -8.95f, 8.9f, 17.9f, line);
        canvas.DrawLine(-4.5f, 0, 4.5f, 0, line);
        canvas.DrawLine(-4.5f, -3, 4.5f, -3, line);
        canvas.DrawLine(-4.5f, 3, 4.5f, 3, line);
        SKPaint dash = Brush.Stroke(Palette.Cream.Faded(0.8f), 0.05f);
        foreach (float z in new[] { -3f, 3f })
        {
            for (int tick = 1; tick <= 3; tick++)
            {
                canvas.DrawLine(-4.5f - tick * 0.35f, z, -4.5f - tick * 0.35f + 0.15f, z, dash);
                canvas.DrawLine(4.5f + tick * 0.35f, z, 4.5f + tick * 0.35f - 0.15f, z, dash);
            }
        }
    }

    /// <summary>Ten metres of net, a metre high: the mesh, the white band at the top and the tape at the bottom.</summary>
    public static void Net(SKCanvas canvas)
    {
        canvas.Scale(100);
        SKPaint cord = Brush.Stroke(SKColors.Black.Faded(0.85f), 0.015f);
        for (float x = 0; x <= 10; x += 0.1f)
        {
            canvas.DrawLine(x, 0, x, 1, cord);
        }

        for (float y = 0.07f; y <= 1; y += 0.1f)
        {
            canvas.DrawLine(0, y, 10, y, cord);
        }

        canvas.DrawRect(0, 0, 10, 0.07f, Brush.Fill(Palette.Cream));
        canvas.DrawRect(0, 0.95f, 10, 0.05f, Brush.Fill(Palette.Cream.Faded(0.9f)));
        foreach (float x in new[] { 0.5f, 9.5f })
        {
            canvas.DrawRect(x - 0.025f, 0, 0.05f, 1, Brush.Fill(Palette.Red));
        }
    }

    /// <summary>A block of seats with people in both teams' colours; the wall above them is dark.</summary>
    public static void Stands(SKCanvas canvas, int width, int height)
    {
        canvas.DrawPaint(Brush.Linear(new SKPoint(0, 0), new SKPoint(0, height), Palette.Night, Palette.Panel));
        var random = new Random(5);
        SKColor[] shirts = [Palette.Orange, Palette.Sky, Palette.Cream, Palette.Muted, Palette.Raised];
        int rows = 9;
        float rowHeight = height * 0.7f / rows;
        for (int row = 0; row < rows; row++)
        {
            float y = height * 0.3f + row * rowHeight;
            canvas.DrawRect(0, y + rowHeight * 0.62f, width, rowHeight * 0.38f, Brush.Fill(Palette.Raised));
            for (float x = random.NextSingle() * 10; x < width; x += 14 + random.NextSingle() * 8)
            {
                if (random.NextSingle() < 0.15f)
                {
                    continue;
                }

                SKColor shirt = shirts[random.Next(shirts.Length)];
                canvas.DrawRoundRect(x, y + rowHeight * 0.25f, 11, rowHeight * 0.45f, 3, 3, Brush.Fill(shirt));
                canvas.DrawCircle(x + 5.5f, y + rowHeight * 0.15f, 4, Brush.Fill(SKColor.Parse("#E8B48A")));
            }
        }

        canvas.DrawRect(0, height * 0.3f - 8, width, 8, Brush.Fill(Palette.Orange));
    }

    /// <summary>The ball's cover, wrapped round a sphere: three bands of panels a third of the way round each.</summary>
    public static void Ball(SKCanvas canvas, int width, int height)
    {
        canvas.DrawPaint(Brush.Fill(Palette.Cream));
        for (int band = 0; band < 6; band++)
        {
            SKColor color = band % 3 == 0 ? Palette.Orange : band % 3 == 1 ? Palette.Sky : Palette.Cream;
            canvas.DrawRect(band * width / 6f, 0, width / 6f, height, Brush.Fill(color));
            canvas.DrawLine(band * width / 6f, 0, band * width / 6f, height, Brush.Stroke(Palette.Panel, 3));
        }

        canvas.DrawLine(0, height / 2f, width, height / 2f, Brush.Stroke(Palette.Panel, 3));
    }
}
