namespace Sideout.Engine.Input;

/// <summary>The source of everything the player does with mouse, fingers and keyboard. Main thread only.</summary>
public interface IInputDevice
{
    /// <summary>The text on the system's clipboard; empty when it holds none.</summary>
    string Clipboard { get; set; }

    /// <summary>Appends what happened since the last call, oldest first. Called once, at the start of each frame.</summary>
    void Poll(InputQueue queue);

    /// <summary>Starts to report typed and composed text, or moves the input method's window if it already does.</summary>
    /// <param name="caret">The screen area, in pixels, that the input method's window should keep clear of.</param>
    void BeginTextEntry(Rect caret);

    /// <summary>Stops reporting text and discards an unfinished composition.</summary>
    void EndTextEntry();
}
