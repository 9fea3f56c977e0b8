/*
 * Draws the interface's white shapes and icons, the ball, the logo and the hall backdrop, and
 * writes the atlas file beside the kit pictures. Generate is the entry: Shapes covers the
 * stretchable pieces and gradients, and Icons turns tables of SVG path data into pictures. Nearly
 * all of it ends in Picture, which is given a path, a size and a drawing callback. The file names
 * are built from the table keys and shape names, so renaming one of those renames its picture.
 */
using SkiaSharp;

namespace Sample.Content.Kit;

/// <summary>The shapes and icons that every screen is made of. They are white, to be tinted, and share one atlas.</summary>
internal sealed class KitGenerator : ArtGenerator
{
    private static readonly SKColor White = SKColors.White;

    // Strokes on a grid of 24 units.
    private static readonly Dictionary<string, string> LineIcons = new()
    {
        ["back"] = "M15 5L8 12L15 19",
        ["next"] = "M9 5L16 12L9 19",
        ["up"] = "M5 15L12 8L19 15",
        ["down"] = "M5 9L12 16L19 9",
        ["close"] = "M6 6L18 18M18 6L6 18",
        ["check"] = "M5 12.5L10 17.5L19 7",
        ["plus"] = "M12 5V19M5 12H19",
        ["minus"] = "M5 12H19",
        ["pause"] = "M8.5 5V19M15.5 5V19",
        ["settings"] = "M4 6.5H20M4 12H20M4 17.5H20M9 4.5V8.5M16 10V14M8 15.5V19.5",
        ["chat"] = "M6 4.5H18Q21 4.5 21 7.5V13.5Q21 16.5 18 16.5H12L7.5 20.5V16.5H6Q3 16.5 3 13.5V7.5Q3 4.5 6 4.5ZM8 10.5H16",
        ["shop"] = "M5.5 8.5H18.5L20 20.5H4ZM8.5 11.5V7A3.5 3.5 0 0 1 15.5 7V11.5",
        ["trophy"] = "M7 3.5H17V10A5 5 0 0 1 7 10ZM7 5.5H3Q3 11 7.2 11.3M17 5.5H21Q21 11 16.8 11.3M12 15V20M8 20.5H16",
        ["ticket"] = "M3 6H21V9.5A2.5 2.5 0 0 0 21 14.5V18H3V14.5A2.5 2.5 0 0 0 3 9.5ZM14.5 9.5V14.5",
        ["gift"] = "M3.5 8H20.5V12H3.5ZM5.5 12V20.5H18.5V12M12 8V20.5M12 8Q6 7 7.5 4Q10.5 2 12 8Q13.5 2 16.5 4Q18 7 12 8",
        ["grid"] = "M4 4H10V10H4ZM14 4H20V10H14ZM4 14H10V20H4ZM14 14H20V20H14Z",
        ["lock"] = "M5.5 11H18.5V20.5H5.5ZM8 11V7.5A4 4 0 0 1 16 7.5V11M12 15V16.5",
        ["signal"] = "M5 19V16.5M9.7 19V13M14.3 19V9M19 19V5",
        ["music"] = "M9 18V6L19.5 3.5V15.5M9 18A2.5 2.5 0 1 1 9 17.9M19.5 15.5A2.5 2.5 0 1 1 19.5 15.4",
        ["book"] = "M12 6.5Q8 3.5 3 5V18.5Q8 17 12 20Q16 17 21 18.5V5Q16 3.5 12 6.5V20",
        ["user"] = "M16 8A4 4 0 1 1 16 7.9M4.5 20.5Q5 15 12 15Q19 15 19.5 20.5",
        ["download"] = "M12 4V15M7 10.5L12 15.5L17 10.5M5 20H19",
        ["globe"] = "M21 12A9 9 0 1 1 21 11.9M3 12H21M12 3Q5 12 12 21Q19 12 12 3",
        ["replay"] = "M5.5 8A8 8 0 1 1 4.3 14M4.5 3.5V8.5H9.5",
        ["cards"] = "M9.5 3.5H20V18H9.5ZM6 7L3.5 7.7L7.2 21.5L11.5 20.7",
        ["video"] = "M3 6.5H15.5V17.5H3ZM15.5 10.5L21 7.5V16.5L15.5 13.5",
    };

    /// <summary>
    /// These outlines are closed, because they are filled as well as stroked.
    /// </summary>
    private static readonly Dictionary<string, string> SolidIcons = new()
    {
        ["play"] = "M8 5L19 12L8 19Z",
        ["star"] = "M12 3L14.7 8.9L21 9.6L16.3 14L17.6 20.3L12 17.1L6.4 20.3L7.7 14L3 9.6L9.3 8.9Z",
        ["heart"] = "M12 20Q2 13 3.5 8Q6 2 12 8Q18 2 20.5 8Q22 13 12 20Z",
        ["bolt"] = "M13.5 3L5.5 13.5H11.5L10.5 21L18.5 10.5H12.5Z",
        ["gem"] = "M7.5 5H16.5L21 10L12 20L3 10Z",
    };

    protected override void Generate()
    {
        Write("Assets/Kit/Kit.spriteatlas", "{}");
        Shapes();
        Icons(LineIcons, Brush.Stroke(White, 2.2f));
        // The stroke is centred on the outline, so it widens the filled shape by 1 grid unit all
        // round; a path needs that much room inside the 24 units.
        Icons(SolidIcons, Brush.Stroke(White, 2f), Brush.Fill(White));
        // A radius of 79 about the centre at 80 leaves 1 unit free at each edge.
        Picture("Assets/Kit/kit_ball.png", 160, 160, canvas => Scenery.Ball(canvas, 80, 80, 79));

        // The start screens show the wordmark that the opening video ends on, so that the game has one logo.
        Picture("Assets/Kit/logo.png", (int)Opening.Title.Width + 40, (int)(Opening.Title.Bottom - Opening.Title.Top), canvas =>
        {
            // Moves the title's top edge to y = 0, as the picture is only as tall as the title; 20
            // is half of the 40 added to the width.
            canvas.Translate(20, -Opening.Title.Top);
            Opening.Title.DrawWhole(canvas);
        });
        // Goes to the backdrops' folder, outside the one that holds Kit.spriteatlas.
        Picture("Assets/Backdrops/hall.png", Scenery.Width, Scenery.Height, Scenery.Hall, density: 1.5f);
    }

    /// <summary>
    /// The third argument is the border on each side. It must reach past the rounded corner and
    /// still leave a middle: 18 of 40 covers a radius of 16 and leaves 4.
    /// </summary>
    private void Shapes()
    {
        Shape("square", 4, 0, canvas => canvas.DrawColor(White));
        Shape("round", 40, 18, canvas => canvas.DrawRoundRect(0, 0, 40, 40, 16, 16, Brush.Fill(White)));
        Shape("round_small", 20, 9, canvas => canvas.DrawRoundRect(0, 0, 20, 20, 8, 8, Brush.Fill(White)));
        // The stroke's middle lies 1.5 in, half its width, so its outer edge touches the picture's
        // edge and its outer radius is 14.5 + 1.5 = 16, the same as that of "round".
        Shape("outline", 40, 18, canvas => canvas.DrawRoundRect(1.5f, 1.5f, 37, 37, 14.5f, 14.5f, Brush.Stroke(White, 3)));
        Shape("circle", 128, 0, canvas => canvas.DrawCircle(64, 64, 63.5f, Brush.Fill(White)));
        // The outer edge is at 57 + 13 / 2 = 63.5, so the ring fits exactly over the rim of
        // "circle".
        Shape("ring", 128, 0, canvas => canvas.DrawCircle(64, 64, 57, Brush.Stroke(White, 13)));
        // The 24 units round the box give the blur room to die away. The box's corners end at 24 +
        // 16 = 40, inside the border of 46.
        Shape("shadow", 96, 46, canvas => canvas.DrawRoundRect(24, 24, 48, 48, 16, 16, Brush.Fill(White).Blurred(8)));
        Shape("glow", 64, 0, canvas => canvas.DrawPaint(Brush.Radial(new SKPoint(32, 32), 32, White, White.Faded(0.3f), White.Faded(0))));
        Shape("fade", 64, 0, canvas => canvas.DrawPaint(Brush.Linear(new SKPoint(0, 0), new SKPoint(0, 64), White.Faded(0), White)));

        // The grey lip comes out as a darker shade of whatever colour the button is given.
        Shape("button", 40, 18, canvas =>
        {
            // Drawn first, so that the white face covers all but the lowest 4 units, from 36 to
            // 40. A tint multiplies the grey by 170 / 255, two thirds: a channel of 240 becomes
            // 160.
            canvas.DrawRoundRect(0, 2, 40, 38, 12, 12, Brush.Fill(new SKColor(170, 170, 170)));
            canvas.DrawRoundRect(0, 0, 40, 36, 12, 12, Brush.Fill(White));
        });
    }

    private void Shape(string name, int size, float border, Action<SKCanvas> draw) =>
        Picture($"Assets/Kit/kit_{name}.png", size, size, draw, border: border);

    /// <summary>
    /// Every paint draws the same outline, in the order given, so a later one lies over an earlier
    /// one.
    /// </summary>
    private void Icons(Dictionary<string, string> outlines, params SKPaint[] paints)
    {
        foreach ((string name, string outline) in outlines)
        {
            Picture($"Assets/Kit/icon_{name}.png", 48, 48, canvas =>
            {
                // Takes the 24-unit grid to the picture's 48, and the strokes with it: a width of
                // 2.2 comes out as 4.4.
                canvas.Scale(2);
                Array.ForEach(paints, paint => canvas.Shape(outline, paint));
            });
        }
    }
}
