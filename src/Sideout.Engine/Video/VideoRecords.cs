namespace Sideout.Engine.Video;

/// <summary>What a video's path starts from. The modules pass these as numbers.</summary>
public enum VideoLocation
{
    /// <summary>The path is a full one, or an HTTP or HTTPS URL.</summary>
    Absolute = 0,

    /// <summary>The folder that holds the package.</summary>
    Project = 1,
    Packaged = 2,

    /// <summary>The program's own folder.</summary>
    Program = 3,
    Persistent = 4,
}

public enum VideoEvent
{
    /// <summary>The first picture of a playing is there.</summary>
    Started,

    /// <summary>The video has run to its end. A looping one never does.</summary>
    Finished,

    /// <summary>The player has closed, for the reason given.</summary>
    Error,
}

public enum VideoError
{
    None,
    NotFound,
    Unplayable,

    /// <summary>The machine lacks the decoding program.</summary>
    NoDecoder,
}

/// <summary>Lets content refer to a video. The file itself is never in a bundle, since the decoder reads it from disk.</summary>
public sealed class VideoClip : Asset
{
    public string Path = "";
    public VideoLocation Location = VideoLocation.Packaged;
}
