namespace Sample.Content;

/// <summary>
/// Makes content by code. A generator lives in "Generators/Topic" under the namespace <c>Sample.Content.Topic</c>, and runs again
/// only when a source file there, or one directly in "Generators", has changed. Generators run side by side and without an app,
/// and must give the same bytes every time.
/// </summary>
internal abstract class ContentGenerator
{
    private string _folder = "";

    public string Topic => GetType().Namespace!.Split('.')[^1];

    public void Run(string folder)
    {
        _folder = folder;
        Generate();
    }

    protected abstract void Generate();

    /// <summary>Where to write the file with that content path, such as "Assets/Home/cat.png". Its folder exists.</summary>
    protected string FileFor(string path)
    {
        string file = SafePath.Combine(_folder, path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        return file;
    }

    protected void Write(string path, byte[] bytes) => File.WriteAllBytes(FileFor(path), bytes);

    protected void Write(string path, string text) => File.WriteAllText(FileFor(path), text);
}
