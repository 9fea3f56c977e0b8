using System.Runtime.CompilerServices;

namespace Sideout.Engine.UI;

/// <summary>Fades its object and everything below it, lets the pointer through them, or locks their widgets.</summary>
public sealed class CanvasGroup : Behaviour
{
    private static readonly AppLocal<StrongBox<int>> Changes = new(() => new StrongBox<int>());

    /// <summary>From 0 to 1; nested groups multiply. Graphics at 0 cost no drawing, but still catch the pointer.</summary>
    [Authored]
    public float Alpha
    {
        get;
        set => field = Scalar.Clamp01(value);
    } = 1;

    [Authored]
    public bool BlocksPointer { get; set; } = true;

    /// <summary>False makes the widgets below unusable, without touching their own switches.</summary>
    [Authored]
    public bool Interactable
    {
        get;
        set
        {
            Changes.Value.Value += field == value ? 0 : 1;
            field = value;
        }
    } = true;

    /// <summary>
    /// Moves on whenever <see cref="AllowsInteraction"/> may answer differently, so that widgets need not ask each frame.
    /// </summary>
    internal static int Version => Changes.Value.Value;

    internal static bool AllowsInteraction(Transform? transform)
    {
        for (; transform is not null; transform = transform.Parent)
        {
            if (transform.Owner.Get<CanvasGroup>() is { Enabled: true, Interactable: false })
            {
                return false;
            }
        }

        return true;
    }

    protected override void OnEnable() => Changes.Value.Value++;

    protected override void OnDisable() => Changes.Value.Value++;
}
