using System.Collections.Concurrent;
using System.Security.Cryptography;

namespace Sample.Server;

internal sealed class Account(int id, string name)
{
    private int _coins;

    public int Id => id;

    public string Name => name;

    public int Coins => Volatile.Read(ref _coins);

    /// <returns>The new balance.</returns>
    public int Credit(int coins) => Interlocked.Add(ref _coins, coins);
}

/// <summary>The guests who have logged in since the server started, shared by the login, payment and game servers.</summary>
internal sealed class Accounts
{
    private readonly ConcurrentDictionary<string, Account> _byName = new();
    private readonly ConcurrentDictionary<string, Account> _byToken = new();
    private int _lastId = 1000;

    /// <returns>The token that stands for this login.</returns>
    public string LogIn(string name)
    {
        string token = RandomNumberGenerator.GetHexString(32);
        _byToken[token] = _byName.GetOrAdd(name, _ => new Account(Interlocked.Increment(ref _lastId), name));
        return token;
    }

    public Account? Find(string token) => _byToken.GetValueOrDefault(token);
}
