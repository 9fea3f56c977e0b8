using NativeApp;

namespace Sideout.Benchmarks.Trials;

internal sealed partial class MutationTrial
{
    private const string TemplatePath = "Assets/Trial/Trial.object";

    /// <summary>
    /// The sample's own templates, damaged, each read from a bundle of its own while the sample's bundles, in the app's copy of its package, stay open, so that
    /// the references that survive still lead somewhere. A template is read and then made live once, as a screen would.
    /// </summary>
    private static Target TemplateTarget()
    {
        // The screens read the app's settings as they are made.
        new AppSettingsData().Enable();
        Bundle[] sample =
        [
            .. new[] { Path.Combine(Folders.Packaged, BuiltInAssets.BundleName) }
                .Concat(Directory.GetFiles(Path.Combine(Folders.Packaged, "Bundle"), "*.ab"))
                .Select(Bundle.Open)
                .OfType<Bundle>(),
        ];
        byte[][] templates =
        [
            .. sample.SelectMany(bundle => bundle.AssetPaths
                .Where(path => path.EndsWith(".object", StringComparison.OrdinalIgnoreCase))
                .Select(path => bundle.ReadFile(path)!)),
        ];
        // A component refuses an object that does not suit it, such as a label without a rect, as it is made.
        return new Target(
            $"templates ({templates.Length} kinds)", templates, [typeof(ContentException), typeof(InvalidOperationException)], ReadTemplate);
    }

    private static void ReadTemplate(byte[] bytes)
    {
        Bundle bundle = Bundle.Open("Trial.ab", BundleArchive.Pack([KeyValuePair.Create(TemplatePath, bytes)]))
            ?? throw new InvalidOperationException("The trial's own bundle does not open.");
        try
        {
            var template = (ObjectTemplate?)bundle.LoadFile(TemplatePath, typeof(ObjectTemplate));
            template?.Instantiate().DestroyNow();
        }
        catch (ContentException refused) when (refused.InnerException is { } cause && IsSlip(cause))
        {
            // The loader words every failure as a mistake in the file; these ones are the reader's own.
            throw new SlipException(cause);
        }
        finally
        {
            bundle.Unload(destroyAssets: true);
        }
    }

    private sealed class SlipException(Exception cause) : Exception($"{cause.GetType().Name} in the reader: {cause.Message}", cause);

    private static bool IsSlip(Exception error) => error is NullReferenceException or IndexOutOfRangeException or InvalidCastException
        or KeyNotFoundException or ArgumentOutOfRangeException or ArgumentNullException or InvalidOperationException or OverflowException;
}
