using NativeApp;

namespace Sample;

/// <summary>Shows what the shell's items can do, a page at a time. The pages are also what the tests look at.</summary>
public sealed class GalleryScreen : GameScreen
{
    // A page lies above the gallery's own layers, and below the next screen.
    private const int PageOrder = 50;

    private View? _page;

    protected override void OnOpen()
    {
        foreach (LanguageStyle language in Languages.All)
        {
            OnChosen($"{language}", () => Languages.Switch(language));
        }

        foreach ((Type page, int titleId) in GalleryPageAttribute.FindAll())
        {
            AddRow(page, titleId);
        }

        (Type first, int firstTitleId) = GalleryPageAttribute.FindAll().First();
        Set<UIToggleData>(first.Name).isOn = true;
        Show(first, firstTitleId);
        OnLanguageChanged();
    }

    protected override void OnLanguageChanged() => Set<UIToggleData>($"{Languages.Current}").isOn = true;

    protected override void OnClose() => _page?.Close();

    private void AddRow(Type page, int titleId)
    {
        Transform pattern = Find<Transform>("RowPattern");
        SceneObject row = pattern.Owner.Clone(pattern.Parent);
        (row.Name, row.Active) = (page.Name, true);

        // The window knows only the items that its template had. From here on it binds these and translates them too.
        Array.ForEach(row.GetAllInChildren<IUIItem>(), item => Window.AddChild(item));
        SetLabel(row.Name, titleId);
        OnChosen(row.Name, () => Show(page, titleId));
    }

    private void Show(Type page, int titleId)
    {
        SetText("PageTitle", titleId);
        SetText("PageCaption", titleId + 1);
        _page?.Close();
        _page = Activator.CreateInstance(page) as View;
        _page?.Open(Find<Transform>("Page"), Window.BaseOrder + PageOrder).Forget();
    }
}
