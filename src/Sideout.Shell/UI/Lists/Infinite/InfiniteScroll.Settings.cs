namespace NativeApp;

public partial class InfiniteScroll
{
    /// <summary>An empty rect in the viewport, which is what the player really drags.</summary>
    public RectTransform? scrollHandle;

    /// <summary>The parent of the items, in the viewport. It follows the handle.</summary>
    public RectTransform? contentPort;

    public Padding padding;
    public Constraint constraint;

    /// <summary>The gaps between columns (x) and between rows (y).</summary>
    public Vector2 spacing;

    /// <summary>The size of an item as it comes from the pool.</summary>
    public Vector2 cellSize;

    /// <summary>Templates carry it, but the items always start at the top left.</summary>
    public Anchor childAlignment;
    public Direction scrollDirection;

    /// <summary>Units in each frame of a jump.</summary>
    public float jumpSpeed = 100;
    public float maxVelocity = 3000;

    /// <summary>The seconds that a rebound takes.</summary>
    public float defaultRepairTime = 0.3f;

    public enum Direction
    {
        Horizontal,
        Vertical,
    }

    /// <summary>The way that the content moved. Up and left lead to later entries.</summary>
    public enum MoveDirection
    {
        Up,
        Down,
        Left,
        Right,
        None,
    }

    public enum Anchor
    {
        Left,
        Middle,
        Right,
        Top,
        Bottom,
    }

    /// <summary>Only the top and the left take part in the layout.</summary>
    public struct Padding(float top, float bottom, float left, float right)
    {
        public float top = top;
        public float bottom = bottom;
        public float left = left;
        public float right = right;
    }

    /// <summary>
    /// The columns and rows of items that exist at most; along the list, allow for two more than fit into the viewport. With
    /// a 1 in either, the list is a single line, whose items may change their size.
    /// </summary>
    public struct Constraint
    {
        public int column;
        public int raw;
    }
}
