using System.Text.Json;
using System.Text.Json.Serialization;

namespace Sideout.Engine.Device;

/// <summary>
/// The player's small settings, kept between runs. Any thread may use them. A key holds one value; read as another kind it gives
/// the default. Changes are readable at once, and reach the disk on <see cref="Save"/>, on pausing and on quitting.
/// </summary>
public static partial class Preferences
{
    private static readonly AppLocal<Store> Local = new(() => new Store($"{Folders.Persistent}/preferences.json"));

    public static bool HasKey(string key) => Local.Value.Get(key) is not null;

    public static int GetInt(string key, int fallback = 0) => Local.Value.Get(key)?.Integer ?? fallback;

    public static float GetFloat(string key, float fallback = 0f) => Local.Value.Get(key)?.Float ?? fallback;

    public static string GetString(string key, string fallback = "") => Local.Value.Get(key)?.Text ?? fallback;

    public static void SetInt(string key, int value) => Local.Value.Change(values => values[key] = new Value(Integer: value));

    public static void SetFloat(string key, float value) => Local.Value.Change(values => values[key] = new Value(Float: value));

    public static void SetString(string key, string? value) => Local.Value.Change(values => values[key] = new Value(Text: value ?? ""));

    public static void Delete(string key) => Local.Value.Change(values => values.Remove(key));

    public static void DeleteAll() => Local.Value.Change(values => values.Clear());

    /// <summary>
    /// Writes everything to the disk, or throws and leaves the file as it was. A run whose preferences could be neither read
    /// nor set aside writes nothing.
    /// </summary>
    public static void Save() => Local.Value.Save(onlyIfChanged: false);

    internal static void SaveChanges() => Log.Guard(() => Local.Value.Save(onlyIfChanged: true));

    private sealed record Value(int? Integer = null, float? Float = null, string? Text = null);

    private sealed class Store
    {
        // A few hundred bytes as a rule; a file past this much is not preferences, whatever it holds.
        private const long MaxBytes = 16 << 20;

        private readonly Lock _gate = new();
        private readonly string _path;
        private readonly Dictionary<string, Value> _values;
        private readonly bool _inMemoryOnly;
        private bool _isChanged;

        public Store(string path)
        {
            _path = path;
            _values = Read(path, out _inMemoryOnly);
        }

        public Value? Get(string key)
        {
            lock (_gate)
            {
                return _values.GetValueOrDefault(key);
            }
        }

        public void Change(Action<Dictionary<string, Value>> change)
        {
            lock (_gate)
            {
                change(_values);
                _isChanged = true;
            }
        }

        public void Save(bool onlyIfChanged)
        {
            lock (_gate)
            {
                if (!_inMemoryOnly && (_isChanged || !onlyIfChanged))
                {
                    AtomicFile.WriteBytes(_path, JsonSerializer.SerializeToUtf8Bytes(_values, Format.Default.DictionaryStringValue));
                    _isChanged = false;
                }
            }
        }

        /// <summary>
        /// Whatever stands in the way of reading them is set aside and the defaults are used, so that no damage can stop a
        /// start. Should even that fail, the run keeps its preferences in memory and never writes over what it could not read.
        /// </summary>
        private static Dictionary<string, Value> Read(string path, out bool inMemoryOnly)
        {
            inMemoryOnly = false;
            try
            {
                if (Directory.Exists(path))
                {
                    throw new IOException("It is a folder.");
                }

                if (!File.Exists(path))
                {
                    return [];
                }

                using var file = File.OpenRead(path);
                return file.Length > MaxBytes
                    ? throw new IOException($"It holds {file.Length} bytes, more than the {MaxBytes} that preferences may.")
                    : JsonSerializer.Deserialize(file, Format.Default.DictionaryStringValue) ?? [];
            }
            catch (Exception error) when (error is JsonException or IOException or UnauthorizedAccessException)
            {
                try
                {
                    string aside = Damaged.SetAside(path);
                    Log.Error($"The preferences {path} could not be read and have been set aside as {aside}: {error.Message}");
                }
                catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
                {
                    inMemoryOnly = true;
                    Log.Error(
                        $"The preferences {path} could not be read ({error.Message}) nor set aside ({failure.Message}), "
                        + "so this run keeps its preferences in memory only.");
                }

                return [];
            }
        }
    }

    [JsonSerializable(typeof(Dictionary<string, Value>))]
    [JsonSourceGenerationOptions(
        WriteIndented = true,
        PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals)]
    private sealed partial class Format : JsonSerializerContext;
}
