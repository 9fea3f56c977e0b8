namespace NativeApp;

public class UIAudioData : IUIItemData;

public class UIVideoData : IUIItemData
{
    public const int PackagedLocation = 2;

    /// <summary>The file, with or without ".mp4".</summary>
    public string? name;
    public bool loop;

    /// <summary>Opens the file without starting to play it.</summary>
    public bool controlAsync;

    /// <summary>The volume.</summary>
    public float voice;

    /// <summary>
    /// What the name starts from: 0 nothing, 1 the project, 2 the package, 3 the data, 4 the persistent folder.
    /// </summary>
    public int location = PackagedLocation;
}

public class UISkeletonData : UIBasicData
{
    /// <summary>Hides the object while its first skeleton loads.</summary>
    public bool initHideBeforeLoadSuccess;
    public string? path;
    public string? animName;
    public ValidInt order;
}

public class UIAnimatorData : IUIItemData
{
    public ValidVector3 rootPosition;

    /// <summary>The animator parameter that gets <see cref="intValue"/>.</summary>
    public string? intName;
    public int intValue;
    public ValidBool enable;
}

public class UI3dEffectData : IUIItemData
{
    public ValidBool visible;
    public ValidBool visible3d;
}
