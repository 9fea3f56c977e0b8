namespace NativeApp;

/// <summary>
/// Turns the pages of a book without a pointer, by leading the corner over the spine on a parabola. A call is ignored until the
/// book has raised <see cref="UIPlayerBook.OnFlip"/> for the one before.
/// </summary>
public class UIPlayerAutoFlip : Behaviour
{
    /// <summary>The share of the page's width and half height over which the corner is led; it falls the rest of the way.</summary>
    private const float Reach = 0.9f;

    public float PageFlipTime = 0.4f;

    /// <summary>The book on the same object, unless another is set.</summary>
    public UIPlayerBook? ControledBook;

    /// <summary>Templates carry it, but a turn goes by <see cref="PageFlipTime"/>.</summary>
    public int AnimationFramesCount = 20;

    private bool isFlipping;
    private bool autoFlipping;
    private bool autoFlippingLeft;
    private float autoFlippingTime;
    private float xl;
    private float xc;
    private float h;

    private UIPlayerBook Book => ControledBook ??= Owner.Get<UIPlayerBook>().Required();

    public void FlipRightPage()
    {
        if (TryBegin(towardsLeft: true))
        {
            Book.DragRightPageToPoint(new Vector3(xc + xl, -h, 0));
            isFlipping = true;
        }
    }

    public void FlipLeftPage()
    {
        if (TryBegin(towardsLeft: false))
        {
            Book.DragLeftPageToPoint(new Vector3(xc - xl, -h, 0));
            isFlipping = true;
        }
    }

    protected override void OnFirstFrame() => Book.OnFlip.Add(PageFlipped);

    protected override void OnFrame()
    {
        if (!autoFlipping)
        {
            return;
        }

        autoFlippingTime = Math.Min(autoFlippingTime + FrameTime.Delta, PageFlipTime);
        autoFlipping = autoFlippingTime < PageFlipTime;
        float across = autoFlipping ? 2 * autoFlippingTime / PageFlipTime - 1 : 1;
        float y = -h * across * across;
        if (autoFlippingLeft)
        {
            Book.UpdateBookRTLToPoint(new Vector3(-xl * across, y, 0));
        }
        else
        {
            Book.UpdateBookLTRToPoint(new Vector3(xl * across, y, 0));
        }

        if (!autoFlipping)
        {
            Book.ReleasePage();
        }
    }

    // The callers set isFlipping only once the page is lifted, which may land a dragged page and so raise OnFlip.
    private bool TryBegin(bool towardsLeft)
    {
        if (isFlipping)
        {
            return false;
        }

        Book.interactable = false;
        xc = (Book.EndBottomRight.X + Book.EndBottomLeft.X) / 2;
        xl = (Book.EndBottomRight.X - Book.EndBottomLeft.X) / 2 * Reach;
        h = Math.Abs(Book.EndBottomRight.Y) * Reach;
        autoFlippingLeft = towardsLeft;
        autoFlippingTime = 0;
        autoFlipping = true;
        Book.ChangePage(!towardsLeft);
        return true;
    }

    private void PageFlipped() => isFlipping = false;
}
