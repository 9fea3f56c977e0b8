/*
 * Checks how records bound to a window reach the items in its tree. The constructor instantiates
 * one template in a test app and keeps its window, Item finds a probe by its path, and Bind wraps
 * named records in a container record for UIUtils.SetViewData. The probes note the values and
 * resets they receive, so the tests compare those notes with the tree. The app must outlive the
 * window, so Dispose ends it after the test.
 */
using NativeApp;
using Sideout.Engine.UI;

namespace Sideout.Shell.Tests.UI.Binding;

public sealed class BindingTests : IDisposable
{
    private const string Template = """
        { "name": "Window", "rect": "fill", "components": { "UIWindow": {} }, "children": [
          { "name": "A", "rect": { "size": [100, 50] }, "scale": [1, 1, 5], "components": { "ProbeItem": {} } },
          { "name": "Box", "components": { "UIItemContainer": {} }, "children": [
            { "name": "A", "active": false, "components": { "ProbeItem": {} } },
            { "name": "Faded", "components": { "CanvasGroup": { "blocksPointer": false }, "ProbeItem": {} } } ] },
          { "name": "List", "components": { "ProbeList": {} }, "children": [
            { "name": "InCell", "components": { "ProbeItem": {} } } ] } ] }
        """;

    private readonly TestApp _app = new();
    private readonly UIWindow _window;

    public BindingTests() => _window = Assert.IsType<UIWindow>(_app.Instantiate(Template).Get<UIWindow>());

    public void Dispose() => _app.Dispose();

    [Fact]
    public void CommonFieldsChangeOnlyWhatIsSet()
    {
        ProbeItem item = Item("A");
        item.SetViewData(new UIBasicData());
        // A size of -1 leaves that axis alone, so (-1, 200) on the 100 by 50 item gives (100,
        // 200). The scale has two parts, and the template's z of 5 survives it.
        item.SetViewData(new UITextData
        {
            position = new Vector2(7, 8),
            size = new Vector2(-1, 200),
            scale = new Vector2(2, 3),
            rotation = new Vector3(0, 0, 90),
        });

        RectTransform rect = Assert.IsType<RectTransform>(item.RectTransform);
        Assert.Equal((new Vector2(7, 8), new Vector2(100, 200)), (rect.AnchoredPosition, rect.SizeDelta));
        Assert.Equal(new Vector3(2, 3, 5), rect.LocalScale);
        Assert.Equal(90, rect.EulerAngles.Z, 0.01);
        Assert.True(item.Visible);
        // A text record is not the UIStarsData that the probe takes, so its common fields apply
        // but SetValue is not called.
        Assert.Empty(item.Values);
    }

    [Fact]
    public void HidingGoesThroughTheCanvasGroupWhereThereIsOne()
    {
        CanvasGroup group = Assert.IsType<CanvasGroup>(Item("Box/Faded").Owner.Get<CanvasGroup>());

        Bind(("A", new UIBasicData { visible = false }), ("Faded", new UIBasicData { visible = false }));
        // A has no CanvasGroup, so its object is deactivated. Faded stays active and is hidden by
        // alpha 0 and a group that takes no input.
        Assert.Equal((false, true, 0f, false), (Item("A").Owner.Active, group.Owner.Active, group.Alpha, group.Interactable));

        Bind(("Faded", new UIBasicData { visible = true }));
        // Showing restores alpha and interactability, but blocksPointer keeps the false that the
        // template gave it.
        Assert.Equal((1f, true, false), (group.Alpha, group.Interactable, group.BlocksPointer));
    }

    [Fact]
    public void RecordsReachEveryItemOfTheirNameAndTypeAndThenThePool()
    {
        var stars = new UIStarsData { value = 3 };
        var unclaimed = new UITextData { content = "nobody's" };
        var nested = new UIContainerData { content = new() { ["Faded"] = new UIStarsData { value = 4 } } };

        // One record named A serves both items of that name, the inactive one in Box included. The
        // null record is passed over, and Box hands its nested record on to Faded.
        Bind(("List", null), ("A", stars), ("Nobody", unclaimed), ("Box", nested), ("InCell", new MoreStars { value = 5 }));
        UIUtils.SetViewData(_window, null);
        UIUtils.SetViewData(_window, new UIContainerData());

        Assert.Equal([3], Item("A").Values);
        Assert.Equal([3], Item("Box/A").Values);
        Assert.Equal([4], Item("Box/Faded").Values);
        Assert.Empty(Item("List/InCell").Values);
        // Binding gives the records back to the pool, which clears them: the 3 has become 0. Even
        // the record that no item claimed goes back.
        Assert.Equal(0, stars.value);
        Assert.Same(unclaimed, UIDataPool.Get<UITextData>());
    }

    [Fact]
    public void ChildrenAreFoundResetAndExchanged()
    {
        _window.Reset();
        // Faded lies inside Box, itself a container, and is reset twice, while the outer A is
        // reset once.
        Assert.Equal((1, 2), (Item("A").Resets, Item("Box/Faded").Resets));
        Assert.Same(Item("A"), _window.GetChild<ProbeItem>("A"));
        Assert.Null(_window.GetChild<ProbeItem>("a"));
        Assert.Throws<InvalidCastException>(() => _window.GetChild<UITextItem>("A"));
        _app.Log.ExpectError("itemName:A itemType:");

        _window.AddChild(new SceneObject("Late").Add<ProbeItem>());
        _window.RemoveChild(Item("A"));
        // The A still listed is the one in Box. Late was never parented to the window, so the list
        // depends on registration and not only on the tree.
        Assert.Equal(
            ["Window", "Box", "A", "Faded", "List", "InCell", "Late"],
            _window.GetChildren().Select(child => child.Name));
    }

    [Fact]
    public void ListsKeepTheItemsInThemToThemselves()
    {
        Assert.Equal(["Window", "A", "A", "Faded", "List"], _window.GetInteractableChildren().Select(item => item.Name));
        Assert.Equal(
            ["Window", "A", "Box", "A", "Faded", "List"],
            UIUtils.GetListItemChildren(_window.Transform).Select(item => item.Name));
        Assert.Empty(UIUtils.GetListItemChildren(new SceneObject("Bare").Transform));

        (ProbeItem outside, ProbeItem inside) = (Item("A"), Item("List/InCell"));
        outside.ItemEvent += (_, _) => { };
        inside.ItemEvent += (_, _) => { };
        _window.Owner.DestroyNow();
        // Destroying the window clears the handlers of the item outside the list, but InCell keeps
        // its one handler.
        Assert.Equal((0, 1), (outside.ItemEvent.Count, inside.ItemEvent.Count));
    }

    [Fact]
    public void HandlersMayComeAndGoWhileAnEventIsRaised()
    {
        ProbeItem item = Item("A");
        string heard = "";
        Assert.Null(item.ItemEvent -= Steady);
        // Adding to a null event creates one, and the same handler may be held twice.
        item.ItemEvent = item.ItemEvent + Once + Steady + Steady;

        item.ItemEvent.Invoke(item, new ButtonClickedEventData());
        item.ItemEvent.Invoke(item, new ButtonClickedEventData());

        // The first raise still calls both Steady handlers although Once changes the event midway,
        // giving "oss". Subtracting Steady removes one of the two, so the second raise gives "sl".
        Assert.Equal("oss" + "sl", heard);

        void Steady(IInteractableUIItem sender, IUIItemEventData data) => heard += "s";

        void Once(IInteractableUIItem sender, IUIItemEventData data)
        {
            heard += "o";
            sender.ItemEvent = sender.ItemEvent - Once - Steady + ((_, _) => heard += "l");
        }
    }

    private ProbeItem Item(string path) =>
        Assert.IsAssignableFrom<ProbeItem>(_window.Transform.Find(path)?.Owner.Get<ProbeItem>());

    /// <summary>
    /// Names must differ within one call, as ToDictionary throws on a duplicate key. Build new
    /// records for each call, since binding empties them.
    /// </summary>
    private void Bind(params (string Name, IUIItemData? Record)[] records) =>
        UIUtils.SetViewData(_window, new UIContainerData { content = records.ToDictionary() });

    private sealed class MoreStars : UIStarsData;
}
