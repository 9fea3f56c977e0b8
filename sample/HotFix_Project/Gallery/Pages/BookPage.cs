using NativeApp;
using Sideout.Engine.UI;

namespace Sample;

/// <summary>
/// The rule book: eight pages, turned by dragging a bottom corner across the spread, forward from the right and back from the
/// left. A page let go of near its own side falls back. The pages to come are bound before the corner is lifted, and put on
/// the open spread once the turn lands.
/// </summary>
[GalleryPage(2380)]
public sealed class BookPage : View
{
    private const int Spreads = 4;
    private const int FirstRule = 2383;

    private int _spread;
    private int _coming;
    private UIPlayerBook? _book;

    private UIPlayerBook Book => _book ??= Find<UIPlayerBook>("Book");

    protected override void OnOpen()
    {
        ShowSpread("Left", "Right", _spread);
        SetText("Picked", 2391);
        Book.OnFlip.Add(Landed);
        Corner("RightCorner", forward: true);
        Corner("LeftCorner", forward: false);
    }

    protected override void OnLanguageChanged() => ShowSpread("Left", "Right", _spread);

    private void Corner(string name, bool forward)
    {
        PointerTrigger corner = Find<Transform>(name).Owner.GetOrAdd<PointerTrigger>();
        corner.Add(PointerEventKind.Down, _ => Lift(forward));
        corner.Add(PointerEventKind.Up, _ =>
        {
            if (Book.OnMouseRelease())
            {
                SetText("Picked", 2393, 2 * _spread + 1, 2 * _spread + 2);
            }
        });
    }

    private void Lift(bool forward)
    {
        int coming = _spread + (forward ? 1 : -1);
        if (coming < 0 || coming >= Spreads)
        {
            SetText("Picked", forward ? 2394 : 2395);
            return;
        }

        _coming = coming;
        ShowSpread("LeftUp", "RightUp", coming);
        Bind();
        Book.ChangePage(!forward);
        if (forward)
        {
            Book.OnMouseDragRightPage();
        }
        else
        {
            Book.OnMouseDragLeftPage();
        }
    }

    private void Landed()
    {
        _spread = _coming;
        ShowSpread("Left", "Right", _spread);
        SetText("Picked", 2392, 2 * _spread + 1, 2 * _spread + 2);
    }

    private void ShowSpread(string left, string right, int spread)
    {
        ShowPage(left, 2 * spread);
        ShowPage(right, 2 * spread + 1);
    }

    private void ShowPage(string side, int page)
    {
        SetText(side + "Heading", 2382, page + 1);
        SetText(side + "Rule", FirstRule + page);
        SetValue(side + "Number", page + 1);
    }
}
