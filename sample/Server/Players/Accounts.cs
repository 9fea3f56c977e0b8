using System.Collections.Concurrent;
using System.Security.Cryptography;

namespace Sample.Server;

/// <summary>
/// The guests who have ever logged in, shared by the login, payment and game servers. With a data folder they are kept there
/// across restarts; without one, only until the server stops.
/// </summary>
internal sealed class Accounts
{
    private readonly ConcurrentDictionary<string, Account> _byName = new();
    private readonly ConcurrentDictionary<string, Account> _byToken = new();
    private readonly PlayerFiles? _files;
    private readonly Lock _adding = new();
    private int _lastId = 1000;
    private int _lastOrder;

    public Accounts(string? dataFolder, TextWriter log)
    {
        if (dataFolder is null)
        {
            return;
        }

        _files = new PlayerFiles(Path.Join(dataFolder, "players"), log);
        var records = _files.ReadAll(out int highestId);
        foreach (var record in records)
        {
            _byName.TryAdd(record.Name, new Account(record, _files));
            _lastOrder = Math.Max(_lastOrder, record.LastOrder);
        }

        _lastId = Math.Max(_lastId, highestId);
    }

    /// <returns>The token that stands for this login.</returns>
    /// <exception cref="NotKeptException">A new player's file could not be written.</exception>
    public string LogIn(string name)
    {
        string token = RandomNumberGenerator.GetHexString(32);
        _byToken[token] = _byName.TryGetValue(name, out var known) ? known : Add(name);
        return token;
    }

    public Account? Find(string token) => _byToken.GetValueOrDefault(token);

    /// <summary>Takes the next order number, which no order has had, even before a restart.</summary>
    public int NextOrder() => Interlocked.Increment(ref _lastOrder);

    private Account Add(string name)
    {
        lock (_adding)
        {
            if (_byName.TryGetValue(name, out var known))
            {
                return known;
            }

            // Written at once, so that the id is taken for good even if the player never buys or claims anything.
            var record = PlayerRecord.New(Interlocked.Increment(ref _lastId), name);
            _files?.Write(record);
            return _byName[name] = new Account(record, _files);
        }
    }
}
