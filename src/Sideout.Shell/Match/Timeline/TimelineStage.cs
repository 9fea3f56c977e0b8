namespace NativeApp;

/// <summary>Finds the objects that clips name. They lie below the timeline's object, or in "Common" beside it.</summary>
internal static class TimelineStage
{
    /// <summary>The timeline's own object of that name or path, or else the one that the timelines share.</summary>
    public static Transform? Find(SceneObject owner, string? path) =>
        FindOwn(owner, path) ?? FindOwn(owner.Transform.Parent?.Find("Common")?.Owner, path);

    /// <summary>An empty path names nothing, rather than the object itself.</summary>
    public static Transform? FindOwn(SceneObject? owner, string? path) =>
        string.IsNullOrEmpty(path) ? null : owner?.Transform.Find(path);
}
