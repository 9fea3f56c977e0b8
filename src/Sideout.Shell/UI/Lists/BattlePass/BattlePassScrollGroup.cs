using NativeApp;
using Sideout.Engine.UI;

namespace UI.BattlePass;

/// <summary>
/// Lines fixed groups up side by side in the content of the <see cref="ScrollArea"/> on its object, and sizes the content to
/// hold them; it does so again whenever a group lays itself out. Groups and content are pivoted on their left.
/// </summary>
public class BattlePassScrollGroup : Behaviour
{
    public BattlePassStaticGroup[]? groups;

    /// <summary>The room before the first group.</summary>
    public float groupHead;

    /// <summary>The gap between two groups.</summary>
    public float groupPadding;

    /// <summary>The room after the last group.</summary>
    public float groupTail;

    private RectTransform? scrollContent;
    private float[] groupxs = [];

    /// <summary>Puts that group at the viewport's left edge; nothing for an index that names no group.</summary>
    public void JumpTo(int groupIndex)
    {
        if (scrollContent is { } content && groupIndex >= 0 && groupIndex < groupxs.Length)
        {
            content.LocalPosition = content.LocalPosition with { X = -groupxs[groupIndex] };
        }
    }

    protected override void OnCreate()
    {
        if (groups is not { Length: > 0 })
        {
            return;
        }

        foreach (BattlePassStaticGroup group in groups)
        {
            group.OnLayout += LayOut;
        }

        groupxs = new float[groups.Length];
        scrollContent = Owner.Get<ScrollArea>()?.Content.Required();
        LayOut();
    }

    private void LayOut()
    {
        if (scrollContent is not { } content)
        {
            return;
        }

        float x = groupHead;
        for (int i = 0; i < groups!.Length; i++)
        {
            Transform group = groups[i].Transform;
            group.LocalPosition = group.LocalPosition with { X = x };
            groupxs[i] = x;
            x += groups[i].Size.X + (i < groups.Length - 1 ? groupPadding : 0);
        }

        content.Size = new Vector2(x + groupTail, content.Size.Y);
    }
}
