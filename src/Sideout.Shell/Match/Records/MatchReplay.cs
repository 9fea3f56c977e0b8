namespace NativeApp;

/// <summary>A match as its seed and a time line of what came from the server and what the player clicked.</summary>
public sealed class MatchReplay
{
    /// <summary>The seed for <see cref="NativeUtils.Match.StartMatch"/>.</summary>
    public uint randomSeed;

    /// <summary>The frames are of different kinds; keeping their own fields in storage is up to the match logic.</summary>
    public List<ReplayKeyFrame>? keyFrames;
}

public enum EKeyFrameType
{
    S2CMsg = 0,
    ClickListItem = 1,
    ClickButton = 2,
    End = 3,
}

public class ReplayKeyFrame
{
    /// <summary>In seconds.</summary>
    public float startTime;

    public EKeyFrameType type;
}

public sealed class KeyFrame_S2CMsg : ReplayKeyFrame
{
    public ushort msgId;
    public byte[]? msgBytes;
}

public sealed class KeyFrame_ClickListItem : ReplayKeyFrame
{
    public string? windowName;
    public string? listName;
    public int itemIndex;
    public bool isStaticList;
}

public sealed class KeyFrame_ClickButton : ReplayKeyFrame
{
    public string? windowName;
    public string? btnName;
}
