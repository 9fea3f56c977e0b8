namespace Sideout.Engine.Input;

/// <summary>The input of an app without a window: whatever its host writes to <see cref="Script"/> happens next frame.</summary>
public sealed class HeadlessInput : IInputDevice
{
    public InputQueue Script { get; } = new();

    public string Clipboard { get; set; } = "";

    /// <summary>Where the caret was last reported; null while no text is being entered.</summary>
    public Rect? TextEntryCaret { get; private set; }

    public void Poll(InputQueue queue) => Script.MoveTo(queue);

    public void BeginTextEntry(Rect caret) => TextEntryCaret = caret;

    public void EndTextEntry() => TextEntryCaret = null;
}
