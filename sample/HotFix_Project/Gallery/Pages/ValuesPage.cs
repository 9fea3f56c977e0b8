using NativeApp;
using Sideout.Engine.UI;

namespace Sample;

/// <summary>
/// A team's settings: a serve speed that does not go below a minimum, auto-serve, a position, a court and a name. The panel
/// beside them rates the team in stars and fills a bar as the settings change.
/// </summary>
[GalleryPage(2120)]
public sealed class ValuesPage : ItemPage
{
    private const float SlowestServe = 0.2f;
    private static readonly string[] Positions = ["Setter", "Libero", "Spiker"];
    private static readonly int[] CourtIds = [2129, 2130, 2131];

    private float _speed = 0.5f;
    private bool _autoServe;
    private int _position;
    private int _court;
    private string _team = "";
    private int _stars;

    protected override void OnOpen()
    {
        On<SliderValueChangedEventData>("Speed", slider => Change(() => _speed = slider.value));
        On<ToggleValueChangedEventData>("AutoServe", toggle => Change(() => _autoServe = toggle.isOn));
        On<ToggleGroupSelectedEventData>("Positions", tab => Change(() => _position = tab.index));
        On<DropdownValueChangedEventData>("Court", choice => Change(() => _court = choice.value));
        On<InputFieldCompleteEventData>("TeamName", input => Change(() => _team = input.content ?? ""));
        ShowEvents(("Speed", 2122), ("AutoServe", 2123), ("Positions", 2124), ("Court", 2128), ("TeamName", 2132));

        var speed = Set<UISliderData>("Speed");
        (speed.value, speed.interactable) = (_speed, true);
        Set<UIToggleGroupData>("Positions").toggleName = Positions[_position];
        _team = Languages.Text(2136);
        Set<UIInputItemData>("TeamName").content = _team;
        OnLanguageChanged();
    }

    /// <summary>The drop-down's rows are plain texts, which the tables do not reach by themselves.</summary>
    protected override void OnLanguageChanged()
    {
        DropDown courts = Find<DropDown>("Court");
        courts.Options.Clear();
        courts.Options.AddRange(CourtIds.Select(id => Languages.Text(id)));
        courts.RefreshCaption();
        ShowProgress();
    }

    private void Change(Action change)
    {
        change();
        ShowProgress();
    }

    private void ShowProgress()
    {
        // A quicker serve earns up to three stars beyond the first, and auto-serve one more; a star just gained is marked.
        int stars = Math.Clamp(1 + (int)MathF.Round((_speed - SlowestServe) / (1 - SlowestServe) * 3) + (_autoServe ? 1 : 0), 1, 5);
        Set<UIStarsData>("Stars").value = stars > _stars && _stars > 0 ? StarValue.Create(stars, isStarUp: true) : stars;
        _stars = stars;

        float readiness = (_speed * 0.5f) + (_autoServe ? 0.25f : 0) + (_team.Length > 0 ? 0.25f : 0);
        var bar = Set<UIImageData>("Readiness");
        (bar.fillRate, bar.fillTweenTime) = (readiness, 0.25f);
        SetText("ReadinessText", 2133, (int)MathF.Round(readiness * 100));
        SetText("Summary", 2134, _team.Length > 0 ? _team : "?", Languages.Markup(CourtIds[_court]), Languages.Markup(2125 + _position));
    }
}
