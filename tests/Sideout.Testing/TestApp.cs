using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Microsoft.Extensions.Time.Testing;

namespace Sideout.Testing;

/// <summary>
/// A fresh headless app on a manual clock, with folders of its own. The thread that makes it is its main thread, so a test makes it
/// in its own body and stays synchronous. Disposing it fails the test if an error was logged that the test did not expect.
/// </summary>
public class TestApp : IDisposable
{
    public const float FrameSeconds = 1f / 30f;

    // Only ever reached by a test that is failing, so it can be generous to a loaded machine.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly TemporaryFolder _folder = new();
    private readonly GameApp _app;

    /// <param name="configure">Changes the options, for instance to give a real device or a package made beforehand.</param>
    public TestApp(Func<AppOptions, AppOptions>? configure = null)
    {
        var options = new AppOptions
        {
            DataFolder = _folder.Combine("Data"),
            PackageFolder = Directory.CreateDirectory(_folder.Combine("Package")).FullName,
            CacheFolder = _folder.Combine("Cache"),
            Clock = Clock,
            ContentAssemblies = ProgramAssemblies(),
        };
        _app = new GameApp(configure?.Invoke(options) ?? options);
        Log = new LogRecorder();
    }

    public GameApp App => _app;

    public FakeTimeProvider Clock { get; } = new(new DateTimeOffset(2030, 5, 17, 9, 30, 0, TimeSpan.Zero));

    public LogRecorder Log { get; }

    /// <summary>Runs frames, moving the clock on by the length of each.</summary>
    public void Step(int frames = 1, float seconds = FrameSeconds)
    {
        for (int i = 0; i < frames; i++)
        {
            Clock.Advance(TimeSpan.FromTicks((long)Math.Ceiling(seconds * (double)TimeSpan.TicksPerSecond)));
            _app.Step(seconds);
        }
    }

    /// <summary>Runs as many frames as fill that time.</summary>
    public void StepFor(float seconds) => Step((int)MathF.Ceiling(seconds / FrameSeconds - 0.001f));

    /// <summary>
    /// Runs frames until the condition holds. A wait that goes on is a wait for another thread, so the frames then come no faster than
    /// real ones and the clock cannot race ahead into a time-out. Frames of 0 <paramref name="seconds"/> stop the clock altogether.
    /// </summary>
    public void StepUntil(Func<bool> condition, float seconds = FrameSeconds, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        const int FreeFrames = 30;
        long start = Stopwatch.GetTimestamp();
        for (int frame = 0; !condition(); frame++)
        {
            if (Stopwatch.GetElapsedTime(start) > Patience)
            {
                throw new TimeoutException($"Never came true: {what}\n{Log.Tail}");
            }

            if (frame > FreeFrames)
            {
                Thread.Sleep(TimeSpan.FromSeconds(Math.Max(0.001, seconds * Math.Min(1.0, frame / 600.0))));
            }

            Step(1, seconds);
        }
    }

    /// <summary>Runs frames until the task has ended, and throws what it threw.</summary>
    public void Run(Task task, float seconds = FrameSeconds, [CallerArgumentExpression(nameof(task))] string what = "")
    {
        StepUntil(() => task.IsCompleted, seconds, what);
        task.GetAwaiter().GetResult();
    }

    /// <inheritdoc cref="Run(Task, float, string)"/>
    public T Run<T>(Task<T> task, float seconds = FrameSeconds, [CallerArgumentExpression(nameof(task))] string what = "")
    {
        Run((Task)task, seconds, what);
        return task.Result;
    }

    /// <summary>Writes a file of the package and gives its full path.</summary>
    public string WritePackaged(string path, byte[] content)
    {
        string file = SafePath.Combine(Folders.Packaged, path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, content);
        return file;
    }

    /// <summary>Makes a built-in asset, such as "ReportPoints.asset".</summary>
    public void WriteResource(string fileName, string text) => WritePackaged(BuiltInAssets.Folder + fileName, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>Packs text files into a bundle of the package and gives its full path.</summary>
    public string WriteBundle(string path, params (string Path, string Text)[] files) =>
        WritePackaged(path, BundleArchive.Pack(files.Select(file => KeyValuePair.Create(file.Path, System.Text.Encoding.UTF8.GetBytes(file.Text)))));

    /// <summary>Loads an asset from a text as if it were a file with that extension.</summary>
    /// <exception cref="ContentException">The text is faulty.</exception>
    public T Load<T>(string extension, string text)
        where T : Asset
    {
        string path = $"Inline/{Guid.NewGuid():N}/Test{extension}";
        WritePackaged(path, System.Text.Encoding.UTF8.GetBytes(text));
        var content = new ContentFolder(Folders.Packaged);
        var asset = (T)content.LoadFile(path, typeof(T))!;
        content.Unload(destroyAssets: false);
        return asset;
    }

    /// <summary>Makes live objects from a template's JSON.</summary>
    public SceneObject Instantiate(string templateJson, Transform? parent = null) => Load<ObjectTemplate>(".object", templateJson).Instantiate(parent);

    public virtual void Dispose()
    {
        GC.SuppressFinalize(this);
        _app.Dispose();
        _folder.Dispose();
        Log.ThrowIfAnyUnexpected();
    }

    // The test program, whose own components may appear in its templates, and the shell if it uses that.
    private static Assembly[] ProgramAssemblies() => Assembly.GetEntryAssembly() is { } program
        ? [program, .. program.GetReferencedAssemblies().Where(name => name.Name == "Sideout.Shell").Select(Assembly.Load)]
        : [];
}
