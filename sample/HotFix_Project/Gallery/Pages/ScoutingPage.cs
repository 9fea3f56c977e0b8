using NativeApp;
using Sideout.Engine.UI;

namespace Sample;

/// <summary>
/// A player's scouting report: an ability chart that grows with training, a stamina ring, the coach's note, a guided tour that
/// points at one button, and a pause that stands in front of a blurred picture of the screen.
/// </summary>
[GalleryPage(1640)]
public sealed class ScoutingPage : View
{
    private const int FirstNote = 1660;
    private const int NoteCount = 3;
    private const float Gain = 0.1f;
    private const float Stamina = 0.7f;

    private readonly float[] _abilities = [0.8f, 0.65f, 0.5f, 0.7f, 0.45f, 0.6f];
    private int _sessions;

    protected override void OnOpen()
    {
        var chart = Find<Polygon>("Stats");
        chart.verticesDistances = [.. _abilities];
        SetText("Note", FirstNote);
        OnClick("Train", () =>
        {
            int ability = _sessions % _abilities.Length;
            _abilities[ability] = MathF.Min(1, _abilities[ability] + Gain);
            chart.SetVerticesDistance(ability, _abilities[ability]);
            _sessions++;
            SetText("Note", FirstNote + _sessions % NoteCount);
        });

        var ring = Find<Image>("Ring");
        ring.FillAmount = Stamina;
        (Set<UISliderData>("Stamina").value, Set<UISliderData>("Stamina").interactable) = (Stamina, true);
        On<SliderValueChangedEventData>("Stamina", slider => ring.FillAmount = slider.value);

        SceneObject tour = Find<HollowOutMask>("Tour").Owner;
        OnClick("Guide", () =>
        {
            tour.Active = true;
            tour.Get<HollowOutMask>()!.SetTarget(Find<RectTransform>("Train"));
        });
        OnClick("GotIt", () => tour.Active = false);

        OpenPause();
    }

    // The pause covers the whole screen, not just the page, as it would over a match.
    private void OpenPause()
    {
        var layer = Find<RectTransform>("PauseLayer");
        var blur = Find<BlurMask>("Blur");
        blur.Init(layer);
        Canvas root = Find<Graphic>("Stats").Canvas!.Root;
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)root.Transform).GetWorldCorners(corners);
        var (low, high) = (layer.Parent!.InverseTransformPoint(corners[0]), layer.Parent!.InverseTransformPoint(corners[2]));
        var parent = ((RectTransform)layer.Parent).Rect;
        layer.SetOffsets(new Vector2(low.X - parent.X, low.Y - parent.Y), new Vector2(high.X - parent.XMax, high.Y - parent.YMax));

        OnClick("Pause", () =>
        {
            if (root.Camera is { } camera)
            {
                blur.SaveCurScene(camera, 0.6f);
            }

            layer.Owner.Active = true;
            blur.Show(0);
        });
        OnClick("Resume", () =>
        {
            blur.Hide();
            layer.Owner.Active = false;
        });
    }
}
