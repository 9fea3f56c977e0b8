using NativeApp;
using Sideout.Engine.Rendering;
using Sideout.Engine.UI;

namespace Sideout.Shell.Tests.UI.Lists;

/// <summary>
/// Turns a page of a real book by its bottom corner and compares every pixel with where the paper must lie: beyond the fold
/// the page beneath, before it the folded leaf seen from its back, mirrored across the fold, and a shadow along the fold.
/// </summary>
public class BookTests
{
    // The panel is 160 by 100 and centred on a 200 by 200 screen; every point below is in its space.
    private const float HalfWidth = 80;
    private const float HalfHeight = 50;
    private static readonly Vector2 Centre = new(100, 100);
    private static readonly Color Cyan = new(0, 1, 1);
    private static readonly Color Magenta = new(1, 0, 1);

    [Theory]
    [InlineData(true, 65, -35, -20, -10)]
    [InlineData(true, 65, -35, -10, 10)]
    [InlineData(false, -65, -35, 20, -10)]
    [InlineData(false, -65, -35, 10, 10)]
    public void ADraggedCornerFoldsThePageAndTurnsItWhenLetGoPastTheMiddle(bool fromRight, float grabX, float grabY, float x,
        float y)
    {
        using var app = new DrawingApp();
        BookRig book = BookRig.Create();
        Picture open = app.Draw();

        app.Press(Centre + new Vector2(grabX, grabY));
        app.MoveTo(Centre + new Vector2(x, y));
        app.StepFor(1);
        Picture turning = app.Draw();
        turning.Save($"book-{(fromRight ? "rtl" : "ltr")}-{x}-{y}");

        var fold = new Fold(fromRight, new Vector2(x, y));
        Assert.Equal(0, Mismatches(turning, fold, out int leaf, out int beneath));
        Assert.True(leaf > 1500 && beneath > 1500, $"The leaf shows {leaf} pixels and the page beneath {beneath}.");

        app.Release();
        app.StepUntil(() => book.Flips == 1, what: "the page lands");
        app.Step();
        Picture landed = app.Draw();
        Assert.Equal(0, landed.Differences(open));
    }

    [Theory]
    [InlineData(true, 65, -35, 50, -30)]
    [InlineData(false, -65, -35, -50, -30)]
    public void ACornerLetGoNearItsOwnSideFallsBackWithoutATurn(bool fromRight, float grabX, float grabY, float x, float y)
    {
        using var app = new DrawingApp();
        BookRig book = BookRig.Create();
        Picture open = app.Draw();

        app.Press(Centre + new Vector2(grabX, grabY));
        app.MoveTo(Centre + new Vector2(x, y));
        app.StepFor(1);
        Assert.Equal(0, Mismatches(app.Draw(), new Fold(fromRight, new Vector2(x, y)), out _, out int beneath));
        Assert.True(beneath > 50);

        app.Release();
        app.StepFor(0.5f);
        Picture fallen = app.Draw();
        fallen.Save($"book-{(fromRight ? "rtl" : "ltr")}-fallen");
        Assert.Equal(0, fallen.Differences(open));
        Assert.Equal(0, book.Flips);
    }

    [Fact]
    public void ATurnThatIsCutShortByAnotherStillLandsItsPage()
    {
        using var app = new DrawingApp();
        BookRig book = BookRig.Create();
        app.Press(Centre + new Vector2(65, -35));
        app.MoveTo(Centre + new Vector2(-20, -10));
        app.StepFor(1);
        app.Release();
        app.Step();

        book.Book.TweenTo(book.Book.EndBottomLeft, 0.15f, null);
        Assert.Equal(1, book.Flips);
        app.StepFor(0.5f);
        Assert.Equal(1, book.Flips);
    }

    /// <summary>Counts the pixels whose colour is not the one expected, leaving out those within a pixel and a half of an edge.</summary>
    private static int Mismatches(Picture picture, Fold fold, out int leaf, out int beneath)
    {
        (int wrong, leaf, beneath) = (0, 0, 0);
        ReadOnlySpan<Vector2> around = [new(-1.5f, 0), new(1.5f, 0), new(0, -1.5f), new(0, 1.5f), new(1.5f), new(-1.5f)];
        for (int py = 0; py < picture.Height; py++)
        {
            for (int px = 0; px < picture.Width; px++)
            {
                Vector2 point = new Vector2(px + 0.5f, py + 0.5f) - Centre;
                (Color expected, Paper paper) = fold.At(point);
                bool onEdge = false;
                foreach (Vector2 step in around)
                {
                    onEdge |= fold.At(point + step).Color != expected;
                }

                if (!onEdge)
                {
                    wrong += picture[px, py].IsNear(expected) ? 0 : 1;
                    leaf += paper == Paper.Leaf ? 1 : 0;
                    beneath += paper == Paper.Beneath ? 1 : 0;
                }
            }
        }

        return wrong;
    }

    private enum Paper
    {
        Open,
        Leaf,
        Beneath,
    }

    /// <summary>
    /// What a turn must show, worked out from the corner alone. The corners tested lie within half the book's width of the
    /// spine's bottom, where the paper lets the corner go.
    /// </summary>
    private readonly record struct Fold(bool FromRight, Vector2 Corner)
    {
        private float Side => FromRight ? 1 : -1;

        private Vector2 Rest => new(Side * HalfWidth, -HalfHeight);

        public (Color Color, Paper Paper) At(Vector2 point)
        {
            // The fold halves the way from the corner's resting place to where the corner is, at a right angle.
            Vector2 middle = (Corner + Rest) / 2;
            Vector2 across = Vector2.Normalize(Rest - Corner);
            float beyond = Vector2.Dot(point - middle, across);
            Vector2 mirrored = point - 2 * beyond * across;
            if (beyond < 0 && OnLeaf(mirrored))
            {
                // The back of the leaf is the next spread's page on the other side, whose outer corner is the one in the hand.
                (Color paper, Color patch) = FromRight ? (Color.Yellow, Cyan) : (Color.Blue, Magenta);
                Color color = OuterBottom(mirrored) ? patch : paper;
                return (InShadow(point, middle, across) ? color * new Color(0.5f, 0.5f, 0.5f) : color, Paper.Leaf);
            }

            if (beyond > 0 && OnLeaf(point))
            {
                (Color paper, Color patch) = FromRight ? (Color.Blue, Magenta) : (Color.Yellow, Cyan);
                return (OuterBottom(point) ? patch : paper, Paper.Beneath);
            }

            bool inBook = Math.Abs(point.X) <= HalfWidth && Math.Abs(point.Y) <= HalfHeight;
            return (!inBook ? Color.Black : point.X > 0 ? Color.Green : Color.Red, Paper.Open);
        }

        private bool OnLeaf(Vector2 point) =>
            Side * point.X >= 0 && Side * point.X <= HalfWidth && Math.Abs(point.Y) <= HalfHeight;

        private bool OuterBottom(Vector2 point) => Side * point.X > HalfWidth / 2 && point.Y < 0;

        // The shadow lies on the leaf, along the fold from a little below the bottom edge to the top of the page's diagonal.
        private static bool InShadow(Vector2 point, Vector2 middle, Vector2 across)
        {
            Vector2 along = new(-across.Y, across.X);
            along = along.Y < 0 ? -along : along;
            Vector2 foot = middle + along * ((-HalfHeight - middle.Y) / along.Y);
            float height = Vector2.Dot(point - foot, along);
            float diagonal = MathF.Sqrt(4 * HalfHeight * HalfHeight + HalfWidth * HalfWidth);
            return -Vector2.Dot(point - foot, across) <= HalfWidth && height >= -HalfWidth / 2 && height <= diagonal;
        }
    }

    /// <summary>
    /// A book on a canvas, as a screen's template builds one: the open spread is red and green, the next is yellow and blue,
    /// each next page with a patch at its outer bottom corner, and a press on a bottom corner lifts its page.
    /// </summary>
    private sealed class BookRig
    {
        public int Flips;

        public UIPlayerBook Book { get; private set; } = null!;

        public static BookRig Create()
        {
            var rig = new BookRig();
            RectTransform panel = TestCanvas.Create().AddRect(Centre.X - HalfWidth, Centre.Y - HalfHeight, 2 * HalfWidth,
                2 * HalfHeight, "BookPanel");
            Paint(panel.AddRect<Image>(0, 0, HalfWidth, 2 * HalfHeight), Color.Red);
            Paint(panel.AddRect<Image>(HalfWidth, 0, HalfWidth, 2 * HalfHeight), Color.Green);
            Image nextPageClip = Mask(panel, "NextPageClip");
            Image clippingPlane = Mask(panel, "ClippingPlane");
            SceneObject leftUp = Page(panel, 0, Color.Yellow, Cyan);
            SceneObject rightUp = Page(panel, 0.5f, Color.Blue, Magenta);

            UIPlayerBook book = panel.Owner.Add<UIPlayerBook>();
            (book.BookPanel, book.NextPageClip, book.ClippingPlane) = (panel, nextPageClip, clippingPlane);
            (book.LeftUp, book.RightUp) = (leftUp, rightUp);
            (book.Shadow, book.ShadowLTR) = (Shadow(panel), Shadow(panel));
            book.OnFlip.Add(() => rig.Flips++);
            rig.Book = book;
            Corner(panel, HalfWidth * 2 - 30, () => book.ChangePage(false), book.OnMouseDragRightPage, book);
            Corner(panel, 0, () => book.ChangePage(true), book.OnMouseDragLeftPage, book);
            return rig;
        }

        private static Image Paint(Image image, Color color)
        {
            image.Color = color;
            return image;
        }

        private static Image Mask(RectTransform panel, string name)
        {
            Image mask = panel.AddRect<Image>(0, 0, 1, 1, name);
            mask.Owner.Add<StencilMask>().ShowsGraphic = false;
            return mask;
        }

        private static SceneObject Page(RectTransform panel, float anchor, Color color, Color patch)
        {
            Image page = Paint(panel.AddRect<Image>(0, 0, 0, 0, "Page"), color);
            (page.RectTransform.AnchorMin, page.RectTransform.AnchorMax) = (new Vector2(anchor, 0), new Vector2(anchor + 0.5f, 1));
            page.RectTransform.SetOffsets(Vector2.Zero, Vector2.Zero);
            page.Owner.Add<StencilMask>();
            page.Owner.Add<CanvasGroup>().Alpha = 0;

            Image corner = Paint(page.AddRect<Image>(0, 0, 0, 0, "Patch"), patch);
            float outer = anchor == 0 ? 0 : 0.5f;
            (corner.RectTransform.AnchorMin, corner.RectTransform.AnchorMax) = (new Vector2(outer, 0), new Vector2(outer + 0.5f, 0.5f));
            corner.RectTransform.SetOffsets(Vector2.Zero, Vector2.Zero);
            return page.Owner;
        }

        private static SceneObject Shadow(RectTransform panel)
        {
            Image shadow = Paint(panel.AddRect<Image>(0, 0, 1, 1, "Shadow"), Color.Black with { A = 0.5f });
            shadow.Owner.Active = false;
            return shadow.Owner;
        }

        // The corners lie above the pages, as a template's triggers do, so that they take the press.
        private static void Corner(RectTransform panel, float x, Action choosePages, Action grab, UIPlayerBook book)
        {
            PointerTrigger trigger = Paint(panel.AddRect<Image>(x, 0, 30, 30, "Corner"), Color.Clear).Owner.Add<PointerTrigger>();
            trigger.Add(PointerEventKind.Down, _ =>
            {
                choosePages();
                grab();
            });
            trigger.Add(PointerEventKind.Up, _ => book.OnMouseRelease());
        }
    }
}
