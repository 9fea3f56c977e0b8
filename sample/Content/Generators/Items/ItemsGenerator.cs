using SkiaSharp;

namespace Sample.Content.Items;

/// <summary>
/// The pictures that the item pages ask for by name: badges and team crests as sprites, and two courts as textures. Only a
/// folder named for an atlas or for textures makes a picture loadable by its name alone.
/// </summary>
internal sealed class ItemsGenerator : ArtGenerator
{
    // Shapes on a grid of 24 units.
    private const string Star = "M12 3L14.7 8.9L21 9.6L16.3 14L17.6 20.3L12 17.1L6.4 20.3L7.7 14L3 9.6L9.3 8.9Z";
    private const string Heart = "M12 20Q2 13 3.5 8Q6 2 12 8Q18 2 20.5 8Q22 13 12 20Z";
    private const string Bolt = "M13.5 3L5.5 13.5H11.5L10.5 21L18.5 10.5H12.5Z";
    private const string Gem = "M7.5 5H16.5L21 10L12 20L3 10Z";
    private const string Shield = "M12 2L21 5V11Q21 18 12 22Q3 18 3 11V5Z";

    protected override void Generate()
    {
        Badge("badge_star", Palette.Gold, Star);
        Badge("badge_heart", Palette.Red, Heart);
        Badge("badge_bolt", Palette.Sky, Bolt);
        Badge("badge_gem", Palette.Green, Gem);
        Crest("crest_gulls", Palette.Sky, Palette.Cream);
        Crest("crest_foxes", Palette.Orange, Palette.Night);
        Crest("crest_pines", Palette.Green, Palette.Cream);
        Court("court_indoor", new SKColor(0xC9, 0x8A, 0x4E), new SKColor(0x8A, 0x55, 0x2E));
        Court("court_beach", new SKColor(0xF0, 0xD9, 0x9C), new SKColor(0x3F, 0xA6, 0xD8));
    }

    private void Badge(string name, SKColor color, string shape) => Picture($"Assets/Items/Atlas/{name}.png", 150, 150, canvas =>
    {
        canvas.DrawCircle(75, 75, 72, Brush.Fill(color));
        canvas.DrawCircle(75, 75, 62, Brush.Stroke(Palette.Cream, 4));
        canvas.Translate(27, 27);
        canvas.Scale(4);
        canvas.Shape(shape, Brush.Fill(Palette.Night));
    });

    private void Crest(string name, SKColor field, SKColor band) => Picture($"Assets/Items/Atlas/{name}.png", 170, 170, canvas =>
    {
        canvas.Scale(170 / 24f);
        canvas.Shape(Shield, Brush.Fill(field));
        using (new SKAutoCanvasRestore(canvas))
        {
            canvas.ClipPath(SKPath.ParseSvgPathData(Shield), antialias: true);
            canvas.DrawRect(3, 11, 18, 3, Brush.Fill(band));
        }

        canvas.Shape(Shield, Brush.Stroke(Palette.Night, 0.8f));
        Scenery.Ball(canvas, 12, 7.5f, 3.5f);
    });

    // A court seen from above: the floor, its lines and the net across the middle.
    private void Court(string name, SKColor floor, SKColor surround) => Picture($"Assets/Items/Textures/{name}.png", 190, 110, canvas =>
    {
        canvas.DrawColor(surround);
        canvas.DrawRect(15, 10, 160, 90, Brush.Fill(floor));
        canvas.DrawRect(15, 10, 160, 90, Brush.Stroke(Palette.Cream, 2.5f));
        canvas.DrawLine(68, 10, 68, 100, Brush.Stroke(Palette.Cream, 1.5f));
        canvas.DrawLine(122, 10, 122, 100, Brush.Stroke(Palette.Cream, 1.5f));
        canvas.DrawLine(95, 4, 95, 106, Brush.Stroke(Palette.Night, 3));
        Scenery.Ball(canvas, 135, 40, 8);
    });
}
