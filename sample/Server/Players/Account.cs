namespace Sample.Server;

/// <summary>What the servers keep of a player. Every change is written to the player's file before it counts.</summary>
internal sealed class Account
{
    /// <summary>The battle pass's levels, whose rewards can be claimed.</summary>
    public const int PassLevels = 60;

    private readonly PlayerFiles? _files;
    private readonly Lock _changing = new();
    private PlayerRecord _record;

    public Account(PlayerRecord record, PlayerFiles? files)
    {
        _record = record;
        _files = files;
    }

    public int Id => _record.Id;

    public string Name => _record.Name;

    public int Coins => Volatile.Read(ref _record).Coins;

    /// <summary>The levels claimed so far, in ascending order.</summary>
    public IReadOnlyList<int> ClaimedLevels => Volatile.Read(ref _record).ClaimedLevels;

    /// <returns>The new balance.</returns>
    /// <exception cref="NotKeptException"/>
    public int Credit(int coins, int order) =>
        Change(record => record with { Coins = checked(record.Coins + coins), LastOrder = order }).Coins;

    /// <returns>Every level claimed so far, in ascending order.</returns>
    /// <exception cref="NotKeptException"/>
    public IReadOnlyList<int> Claim(int level) =>
        ClaimedLevels.Contains(level)
            ? ClaimedLevels
            : Change(record => record with { ClaimedLevels = [.. record.ClaimedLevels.Append(level).Order()] }).ClaimedLevels;

    /// <summary>Changes come one at a time, so that the file always holds the last of them.</summary>
    private PlayerRecord Change(Func<PlayerRecord, PlayerRecord> change)
    {
        lock (_changing)
        {
            var next = change(_record);
            _files?.Write(next);
            Volatile.Write(ref _record, next);
            return next;
        }
    }
}

/// <summary>A player's file, as it is written.</summary>
/// <param name="LastOrder">The number of the player's last order; the next order of anyone's comes after the highest.</param>
internal sealed record PlayerRecord(int Id, string Name, int Coins, int LastOrder, int[] ClaimedLevels)
{
    public static PlayerRecord New(int id, string name) => new(id, name, 0, 0, []);
}

/// <summary>A change could not be written, and so was not made.</summary>
internal sealed class NotKeptException(string message, Exception cause) : IOException(message, cause);
