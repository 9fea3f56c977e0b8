using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Sample.Server;

/// <summary>
/// A file for each player, named by the player's id. A file is replaced whole, by a rename, so that a kill or a full disk
/// leaves either the old state or the new one, never half of each.
/// </summary>
internal sealed class PlayerFiles(string folder, TextWriter log)
{
    // A player's state is a few hundred bytes; a file much larger than that was not written by us.
    private const int LargestFile = 16 * 1024;
    private const int LongestName = 24;
    private const string Extension = ".json";
    private const string Unfinished = ".tmp";

    /// <summary>
    /// Reads every player's file. A damaged one is logged and set aside, with its name ending in ".damaged", and that player
    /// starts afresh at the next login.
    /// </summary>
    /// <param name="highestId">The highest id that any file has had, damaged or not, so that none is given twice.</param>
    public IReadOnlyList<PlayerRecord> ReadAll(out int highestId)
    {
        highestId = 0;
        Directory.CreateDirectory(folder);
        var records = new List<PlayerRecord>();
        foreach (string path in Directory.EnumerateFiles(folder))
        {
            if (path.EndsWith(Unfinished, StringComparison.Ordinal))
            {
                // A write that a kill cut short; the file that it was to replace is still whole.
                File.Delete(path);
                continue;
            }

            if (!path.EndsWith(Extension, StringComparison.Ordinal)
                || !int.TryParse(Path.GetFileNameWithoutExtension(path), NumberStyles.None, CultureInfo.InvariantCulture, out int id))
            {
                continue;
            }

            highestId = Math.Max(highestId, id);
            try
            {
                records.Add(Read(path, id));
            }
            catch (Exception error) when (error is IOException or JsonException or InvalidDataException)
            {
                log.WriteLine($"The player file {path} is damaged ({error.Message}): it is kept as {path}.damaged, and that player starts afresh.");
                File.Move(path, path + ".damaged", overwrite: true);
            }
        }

        if (records.Count == 0)
        {
            log.WriteLine($"No players are kept in {folder} yet: everyone starts afresh.");
        }

        return records;
    }

    /// <exception cref="NotKeptException"/>
    public void Write(PlayerRecord record)
    {
        string path = PathOf(record.Id);
        string unfinished = path + Unfinished;
        try
        {
            using (var file = new FileStream(unfinished, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                JsonSerializer.Serialize(file, record, PlayerJson.Default.PlayerRecord);
                file.Flush(flushToDisk: true);
            }

            File.Move(unfinished, path, overwrite: true);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            log.WriteLine($"Could not keep the state of player {record.Id} in {path}: {error.Message}");
            File.Delete(unfinished);
            throw new NotKeptException($"Could not keep the state of player {record.Id}.", error);
        }
    }

    private static PlayerRecord Read(string path, int id)
    {
        using var file = File.OpenRead(path);
        if (file.Length > LargestFile)
        {
            throw new InvalidDataException($"it has {file.Length} bytes, and a player's state has at most {LargestFile}");
        }

        var record = JsonSerializer.Deserialize(file, PlayerJson.Default.PlayerRecord)
            ?? throw new InvalidDataException("it holds no player");
        // The reader leaves out what the file lacks, whatever the record's types say.
        int[]? claims = record.ClaimedLevels;
        string? fault = record switch
        {
            _ when record.Id != id => $"it holds player {record.Id}",
            { Name: null or { Length: 0 or > LongestName } } => "its name is missing or too long",
            { Coins: < 0 } or { LastOrder: < 0 } => "it has a negative number",
            _ when claims is null => "its claims are missing",
            _ when !claims.All(level => level is >= 1 and <= Account.PassLevels) || claims.Distinct().Count() != claims.Length =>
                "its claims are not the battle pass's levels",
            _ => null,
        };
        return fault is null ? record with { ClaimedLevels = [.. claims!.Order()] } : throw new InvalidDataException(fault);
    }

    private string PathOf(int id) => Path.Join(folder, id.ToString(CultureInfo.InvariantCulture) + Extension);
}

[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, WriteIndented = true)]
[JsonSerializable(typeof(PlayerRecord))]
internal sealed partial class PlayerJson : JsonSerializerContext;
