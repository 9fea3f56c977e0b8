using Sideout.Engine.Rendering;
using Sideout.Engine.UI;

namespace NativeApp;

/// <summary>Draws everything on and below its object with one material, to turn a whole card gray for instance.</summary>
public class UIGraphicGroupItem : UIItemBase<UIGraphicGroupData>
{
    private Graphic[]? graphics;
    private Material?[] defaultMaterials = [];

    /// <summary>Active or not. Those added after the item was created are not among them.</summary>
    public Graphic[] Graphics => Cached(in graphics) ?? [];

    public override void SetValue(UIGraphicGroupData data)
    {
        if (IsAlive)
        {
            Paint(Graphics, data.material);
        }
    }

    public override void Reset() => Paint(graphics, null);

    protected override void CacheComponents()
    {
        base.CacheComponents();

        // An item that was bound while inactive caches again at creation, and must not take that material for the default.
        if (graphics is null)
        {
            graphics = Owner.GetAllInChildren<Graphic>(includeInactive: true);
            defaultMaterials = Array.ConvertAll(graphics, graphic => graphic.Material);
        }
    }

    private void Paint(ReadOnlySpan<Graphic> targets, Material? material)
    {
        for (int i = 0; i < targets.Length; i++)
        {
            targets[i].Material = material ?? defaultMaterials[i];
        }
    }
}
