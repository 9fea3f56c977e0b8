namespace Sideout.Engine.UI;

/// <summary>
/// An item of a <see cref="LoopList"/>: on each of its templates, and so on every copy that the list makes of them. Its height
/// is its rect's, as it stands when the list is given the item or told that it changed.
/// </summary>
public class LoopListItem : RectBehaviour
{
    /// <summary>The space between this item and the next one. Whoever hands the item to the list may change it each time.</summary>
    [Authored]
    public float Padding { get; set; }

    /// <summary>The list index that the item shows now; -1 while it is idle.</summary>
    public int Index { get; internal set; } = -1;

    /// <summary>The name of the template that it was copied from, which is also the name of its pool.</summary>
    public string TemplateName { get; internal set; } = "";

    public bool IsShown { get; internal set; }

    /// <summary>As the list last measured it.</summary>
    public float Height { get; internal set; }

    /// <summary>The y that the list last gave the item, so that a place set by other code lasts until the layout changes.</summary>
    internal float PlacedY { get; set; } = float.NaN;

    internal void Measure()
    {
        float height = RectTransform.Size.Y;
        Height = float.IsFinite(height) && height > 0 ? height : 0;
    }
}
