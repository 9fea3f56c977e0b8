using NativeApp;

namespace Sideout.Shell.Tests.UI.Binding;

/// <summary>An item that notes what is done to it. Its record has no common fields.</summary>
public class ProbeItem : UIItemBase<UIStarsData>, IInteractableUIItem
{
    public List<int> Values { get; } = [];

    public int Resets { get; private set; }

    public bool Interactable { get; set; }

    public InteractableEvent? ItemEvent { get; set; }

    public override void SetValue(UIStarsData data) => Values.Add(data.value);

    public override void Reset() => Resets++;
}

public sealed class ProbeList : ProbeItem, IUIListContainer
{
    public IUIItem[] GetChildren() => [];

    public T? GetChild<T>(int index) => default;
}

/// <summary>Lets go of its clips' events as an animator item does.</summary>
public sealed class ProbeAnimatorItem : ProbeItem
{
    protected override void OnCreate() => UIUtils.InitUIAnimationClipEvents(Owner.Get<Engine.Animation.KeyframeAnimator>());

    protected override void OnTeardown() => UIUtils.ClearUIAnimationClipEvents(Owner.Get<Engine.Animation.KeyframeAnimator>());
}
