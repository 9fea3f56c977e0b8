using SkiaSharp;

namespace Sample.Content.Extra;

/// <summary>The season's poster: the one picture of the bundle that the package leaves out, so that it arrives while the game runs.</summary>
internal sealed class ExtraGenerator : ArtGenerator
{
    protected override void Generate() => Picture("Assets/Extra/season_poster.png", 640, 360, canvas =>
    {
        canvas.DrawRect(0, 0, 640, 360, Brush.Linear(new SKPoint(0, 0), new SKPoint(0, 360), Palette.Panel, Palette.Night));

        // Searchlights crossing over the court.
        canvas.Shape("M90 0L170 0L360 360L250 360Z", Brush.Fill(Palette.Sky.Faded(0.18f)));
        canvas.Shape("M470 0L550 0L390 360L280 360Z", Brush.Fill(Palette.Orange.Faded(0.18f)));

        // The court in perspective, with its net.
        canvas.Shape("M60 350L580 350L500 250L140 250Z", Brush.Fill(Palette.Raised));
        canvas.Shape("M60 350L580 350L500 250L140 250Z", Brush.Stroke(Palette.Cream, 3));
        canvas.DrawLine(100, 300, 540, 300, Brush.Stroke(Palette.Cream, 2));
        canvas.DrawRect(120, 230, 400, 40, Brush.Fill(Palette.Night.Faded(0.7f)));
        canvas.DrawLine(120, 230, 520, 230, Brush.Stroke(Palette.Cream, 4));
        canvas.DrawLine(120, 230, 120, 300, Brush.Stroke(Palette.Muted, 4));
        canvas.DrawLine(520, 230, 520, 300, Brush.Stroke(Palette.Muted, 4));

        // The ball high above it, with a trail of its flight.
        canvas.DrawCircle(320, 120, 86, Brush.Radial(new SKPoint(320, 120), 86, Palette.Gold.Faded(0.55f), Palette.Gold.Faded(0)));
        canvas.Shape("M120 210Q200 60 300 110", Brush.Stroke(Palette.Cream.Faded(0.5f), 6));
        Scenery.Ball(canvas, 320, 120, 52, spinDegrees: 30);

        // Stars for the season's stages.
        foreach ((float x, float y, SKColor color) in new[] { (70f, 60f, Palette.Gold), (570f, 70f, Palette.Sky), (600f, 180f, Palette.Orange) })
        {
            canvas.Save();
            canvas.Translate(x - 24, y - 24);
            canvas.Scale(2);
            canvas.Shape("M12 2L15 8.4L22 9.2L16.8 14L18.2 21L12 17.5L5.8 21L7.2 14L2 9.2L9 8.4Z", Brush.Fill(color));
            canvas.Restore();
        }
    }, density: 1.5f);
}
