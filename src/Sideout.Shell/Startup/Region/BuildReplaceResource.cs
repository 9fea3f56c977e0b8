namespace NativeApp;

public enum BuildReplaceResourceType
{
    Image = 0,
    RawImage = 1,
    Video = 2,
    Skeleton = 3,
}

/// <summary>Marks an object whose picture, video or skeleton the build tools exchange for each region.</summary>
public sealed class BuildReplaceResource : Behaviour
{
    public BuildReplaceResourceType resourceType;
    public string? replacePath;
}
