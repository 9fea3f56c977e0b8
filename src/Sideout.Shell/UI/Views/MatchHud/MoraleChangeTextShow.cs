namespace NativeApp;

/// <summary>
/// Floating morale-change texts: each is a copy of the side's template that rises and then is destroyed. The templates are the
/// children "LeftChangeCell" (host) and "RightChangeCell" (guest), with the texts "P_MoraleLeftChangeText" and
/// "P_MoraleRightChangeText" below them.
/// </summary>
public class MoraleChangeTextShow : Behaviour
{
    public float duration = 1.5f;

    /// <summary>The local height at which a text ends.</summary>
    public float moveY = 40;

    /// <summary>The template of the side that showed last.</summary>
    [Transient]
    public SceneObject? cell;

    private SceneObject? hostCell;
    private SceneObject? guestCell;

    /// <summary>Nothing happens once the view is destroyed, or when its template for the side is missing.</summary>
    public void ShowChangeText(string text, bool isHost)
    {
        if (!IsAlive || !Owner.IsAlive)
        {
            return;
        }

        cell = isHost
            ? hostCell = hostCell.IfAlive() ?? Transform.Find("LeftChangeCell")?.Owner
            : guestCell = guestCell.IfAlive() ?? Transform.Find("RightChangeCell")?.Owner;
        if (cell is null)
        {
            Log.Warning($"{Owner.Name} has no change cell for the {(isHost ? "host" : "guest")} side.");
            return;
        }

        SceneObject shown = cell.Clone(Transform);
        shown.Active = true;
        string textName = isHost ? "P_MoraleLeftChangeText" : "P_MoraleRightChangeText";
        if (shown.Transform.Find(textName)?.Owner.Get<UITextItem>() is { } label)
        {
            label.Content = text;
        }

        MoveMoraleChangeText(shown);
    }

    /// <summary>Raises a shown text to <see cref="moveY"/> and destroys it there.</summary>
    public void MoveMoraleChangeText(object cell)
    {
        if (cell is not SceneObject { IsAlive: true } shown)
        {
            return;
        }

        new TweenSequence(shown)
            .Append(shown.Transform.TweenLocalY(moveY, duration))
            .AppendCallback(shown.Destroy);
    }
}
