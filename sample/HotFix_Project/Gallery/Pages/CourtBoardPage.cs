using System.Globalization;
using NativeApp;
using Sideout.Engine.UI;

namespace Sample;

/// <summary>
/// A coach's board from the match screen: players follow the pointer and the lower ones stand in front, a pass flies from
/// the setter to the hitter wherever they are, a ball rides the serve clock's edge, and the guide moves its tip into place.
/// </summary>
[GalleryPage(3800)]
public sealed class CourtBoardPage : View
{
    private const float ClockSeconds = 8;
    private const int MovedText = 3806;
    private const int ClockText = 3802;

    private static readonly (string Player, string Shirt)[] Shirts = [("Setter", "2"), ("Hitter", "4"), ("Libero", "L")];

    private float _clock = ClockSeconds;
    private int _shownSeconds = -1;

    protected override void OnOpen()
    {
        foreach ((string player, string shirt) in Shirts)
        {
            // Added now, after the window has collected its items: the behaviour has no name to be bound by.
            var drag = Find<Transform>(player).Owner.Add<DragItemMoveBehaviour>();
            drag.ItemEvent += (_, data) => Moved(shirt, (DragItemMoveData)data);
        }

        OnClick("ShowTip", () => Find<GuideCustomUI>("Tip").ChangeInfo());

        // The players take orders upwards from their board's, one step for each: the ball in flight goes above them all.
        Find<Canvas>("Pass").SortingOrder = Find<Canvas>("Players").SortingOrder + Match2DLayerAdjust.CanvasOrderInterval * Shirts.Length;
        Pass();
    }

    protected override void OnFrame()
    {
        _clock = _clock > 0 ? _clock - FrameTime.Delta : ClockSeconds;
        Find<Image>("Ring").FillAmount = Math.Clamp(_clock / ClockSeconds, 0, 1);
        int seconds = (int)MathF.Ceiling(_clock);
        if (seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            SetText("Clock", ClockText, seconds);
        }
    }

    private static string Rounded(float value) => MathF.Round(value).ToString(CultureInfo.InvariantCulture);

    private void Moved(string shirt, DragItemMoveData data)
    {
        SetText("Moved", MovedText, shirt, Rounded(data.localPos.X), Rounded(data.localPos.Y));
        if (data.type == EDragType.DragEnd)
        {
            Pass();
        }
    }

    private void Pass() => Find<PositionAnimator>("Pass").Play(Find<Transform>("Setter").Position, Find<Transform>("Hitter").Position);
}
