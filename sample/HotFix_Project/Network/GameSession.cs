using Google.Protobuf;
using NativeApp;
using NativeApp.RWFramework.Network;
using Sample.Protocol;

namespace Sample;

/// <summary>A call to one of the servers has failed. Its message is fit to show to the player.</summary>
public sealed class SessionException(string message, Exception? cause = null) : Exception(message, cause);

/// <summary>
/// The player's dealings with the login, game and payment servers, for the screens to call. Main thread only. Every call
/// ends, with a <see cref="SessionException"/> if it fails.
/// </summary>
public sealed class GameSession
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(15);

    private IGameLink? _link;
    private string _token = "";
    private bool _loggingIn;
    private bool _hasPaymentServer;

    private GameSession()
    {
    }

    /// <summary>The player has come online or gone offline, or the coins or the claims have changed.</summary>
    public event Action? Changed;

    public static GameSession Current { get; } = new();

    public bool IsOnline { get; private set; }

    /// <summary>Why the player is offline without having logged out; otherwise null.</summary>
    public string? Trouble { get; private set; }

    public string RoleName { get; private set; } = "";

    public int Coins { get; private set; }

    /// <summary>The battle-pass levels whose rewards the player has claimed, as the game server holds them.</summary>
    public IReadOnlySet<int> ClaimedLevels { get; private set; } = new HashSet<int>();

    /// <summary>
    /// The round trip of the game server's last heartbeat in milliseconds. Null while offline, before the first answer, and
    /// on the stack that does not measure it.
    /// </summary>
    public long? Ping => IsOnline ? _link?.Ping : null;

    /// <summary>
    /// Logs a guest in at the login server, and then at the game server that it names. Ends any earlier session.
    /// </summary>
    public async Task LogInAsync(string name, NetworkStack stack)
    {
        if (_loggingIn)
        {
            throw new SessionException("A login is already under way.");
        }

        LogOut();
        _loggingIn = true;
        try
        {
            var request = new AccountLoginRequest { Name = name };
            var account = await PostAsync<AccountLoginReply>(MessageId.AccountLogin, "login", request);
            Require(account.Outcome);
            _token = account.Token;
            EnsurePaymentServer(account.PaymentUrl);

            var link = _link = stack == NetworkStack.Entities
                ? new EntityLink(HandleLoss)
                : new ConnectionLink(HandleLoss, Resume);
            await Guard(link.ConnectAsync(account.GameHost, account.GamePort));
            await EnterAsync(link);
        }
        catch (SessionException)
        {
            LogOut();
            throw;
        }
        finally
        {
            _loggingIn = false;
        }
    }

    public void LogOut()
    {
        var link = _link;
        _link = null;
        link?.Dispose();
        SetOnline(false);
    }

    /// <returns>
    /// The line as the game server sent it back, with the sender's name in front and the colon of the language in use.
    /// </returns>
    public async Task<string> ChatAsync(string text)
    {
        var echo = await Guard(OnlineLink().CallAsync<Chat>(MessageId.Chat, new Chat { Text = text }));
        return Languages.Text(3205, echo.Sender, echo.Text);
    }

    /// <summary>A test purchase, which adds to <see cref="Coins"/>: "coins_60", "coins_300" or "coins_980".</summary>
    /// <returns>The order number.</returns>
    public async Task<string> PurchaseAsync(string goodsId)
    {
        OnlineLink();
        var request = new PurchaseRequest { Token = _token, GoodsId = goodsId };
        var order = await PostAsync<PurchaseReply>(MessageId.Purchase, "purchase", request);
        Require(order.Outcome);
        Coins = order.Coins;
        Changed?.Invoke();
        return order.OrderId;
    }

    /// <summary>Claims the reward of a battle-pass level, from 1, at the game server, which keeps it.</summary>
    public async Task ClaimAsync(int level)
    {
        var reply = await Guard(OnlineLink().CallAsync<ClaimReply>(MessageId.Claim, new ClaimRequest { Level = level }));
        Require(reply.Outcome);
        ClaimedLevels = reply.ClaimedLevels.ToHashSet();
        Changed?.Invoke();
    }

    private static Task<TReply> PostAsync<TReply>(MessageId id, string path, IMessage request)
        where TReply : IMessage<TReply>, new()
    {
        var answer = new TaskCompletionSource<byte[]?>();
        NetworkUtils.Request((ushort)id, request.ToByteArray(), path, (_, body) => answer.SetResult(body));
        return Guard(ParseAsync());

        async Task<TReply> ParseAsync() =>
            MessageSerializer.Deserialize<TReply>(await answer.Task ?? throw new IOException("The server cannot be reached."));
    }

    private static async Task<T> Guard<T>(Task<T> call)
    {
        await Guard((Task)call);
        return await call;
    }

    /// <summary>Bounds a wait, since the shell drops some requests without a word, and gives its failures one type.</summary>
    private static async Task Guard(Task call)
    {
        try
        {
            await call.WaitAsync(Patience, Clock.Provider);
        }
        catch (Exception error) when (error is TimeoutException or IOException or InvalidOperationException)
        {
            string message = error is TimeoutException ? "The server did not answer." : "The server cannot be reached.";
            throw new SessionException(message, error);
        }
    }

    private static void Require(Outcome outcome)
    {
        if (outcome != Outcome.Ok)
        {
            throw new SessionException(outcome switch
            {
                Outcome.BadName => "Choose a name of 1 to 24 characters.",
                Outcome.UnknownGoods => "That is not for sale.",
                Outcome.NotKept => "The server could not keep it. Try again later.",
                Outcome.UnknownLevel => "The battle pass has no such level.",
                _ => "Please log in again.",
            });
        }
    }

    private IGameLink OnlineLink() => IsOnline && _link is { } link ? link : throw new SessionException("You are offline.");

    /// <summary>
    /// The shell keeps an HTTP server for the life of the app, and would send each request to every one that is made.
    /// </summary>
    private void EnsurePaymentServer(string url)
    {
        if (!_hasPaymentServer)
        {
            _hasPaymentServer = true;
            NetworkUtils.CreateHTTPServer(url, EServer.Payment, ENetMessageCategory.Payment);
        }
    }

    private async Task EnterAsync(IGameLink link)
    {
        var role = await Guard(link.CallAsync<RoleLoginReply>(MessageId.RoleLogin, new RoleLoginRequest { Token = _token }));
        Require(link == _link ? role.Outcome : Outcome.NotLoggedIn);
        (RoleName, Coins, ClaimedLevels) = (role.Name, role.Coins, role.ClaimedLevels.ToHashSet());
        SetOnline(true);
    }

    private void HandleLoss(string reason) => SetOnline(false, reason);

    private void Resume(IGameLink link) => ResumeAsync(link).Forget();

    private async Task ResumeAsync(IGameLink link)
    {
        try
        {
            await EnterAsync(link);
        }
        catch (SessionException error)
        {
            if (link == _link)
            {
                SetOnline(false, error.Message);
            }
        }
    }

    private void SetOnline(bool online, string? trouble = null)
    {
        if ((IsOnline, Trouble) != (online, trouble))
        {
            (IsOnline, Trouble) = (online, trouble);
            Changed?.Invoke();
        }
    }
}
