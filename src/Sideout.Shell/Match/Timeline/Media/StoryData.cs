namespace NativeApp;

// The shell only carries these; the hot-update code reads them.

/// <summary>Names the players who appear in the timeline on this object.</summary>
public sealed class TimelinePlayerData : Behaviour
{
    public List<string> playerNames = [];
}

public enum ControllerType
{
    Click = 0,
    Drag = 1,
    Display = 2,
}

/// <summary>One interactive step of a story video.</summary>
public sealed class StoryVideoAssetData : Asset
{
    /// <summary>Content spells it "Type", since "type" names the asset's class.</summary>
    public ControllerType type;

    public int frame;
    public string templateName = "";
    public Vector3 TemplatePos;
    public string interactionName = "";
    public List<Vector3> posData = [];
    public bool isPause = true;
    public int displayTime;
}
