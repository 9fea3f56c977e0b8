/*
 * Sends a client its seed frame, then reads one frame at a time and writes its answer before
 * reading the next, so answers keep the order of the requests. Answer picks the reply by message
 * id. Until a RoleLogin with a known token sets the account, everything but heartbeats and logins
 * is refused.
 */
using System.Net.Sockets;
using System.Security.Cryptography;
using Google.Protobuf;
using Sample.Protocol;

namespace Sample.Server;

/// <summary>One client of the game server: it gets its seeds, and then one answer to each message.</summary>
internal sealed class GameSession(WireKeys keys, Accounts accounts)
{
    /// <summary>
    /// Compared with the payload's length in bytes: 4095 gives the codec false, 4096 gives it true.
    /// </summary>
    private const int CompressFrom = 4096;

    private readonly FrameCodec _codec = new(keys, RandomSeed(), RandomSeed());
    /// <summary>
    /// Null until a login succeeds. A later RoleLogin with an unknown token sets it back to null,
    /// and refusals begin again.
    /// </summary>
    private Account? _account;

    /// <summary>Serves the socket until the client leaves or talks nonsense, and closes it.</summary>
    public async Task RunAsync(Socket socket, CancellationToken stopping)
    {
        try
        {
            socket.NoDelay = true;
            await using var stream = new NetworkStream(socket);
            await stream.WriteAsync(_codec.SeedFrame(), stopping);
            while (true)
            {
                await stream.WriteAsync(Answer(await _codec.ReadAsync(stream, stopping)), stopping);
            }
        }
        catch (InvalidDataException error)
        {
            await Console.Error.WriteLineAsync($"Dropped a game client: {error.Message}");
        }
        catch (Exception error) when (error is IOException or SocketException or OperationCanceledException)
        {
            // The client has gone, or the server is stopping.
        }
        finally
        {
            // The stream does not own the socket, so disposing the stream leaves the socket open.
            socket.Dispose();
        }
    }

    private static uint RandomSeed() => BitConverter.ToUInt32(RandomNumberGenerator.GetBytes(sizeof(uint)));

    private byte[] Answer(Frame frame)
    {
        var id = (MessageId)frame.Id;
        switch (id)
        {
            case MessageId.Heartbeat:
                // A payload that does not parse throws an IOException subclass, which ends the
                // session in RunAsync without a log line.
                var heartbeat = Heartbeat.Parser.ParseFrom(frame.Payload);
                heartbeat.ServerTime = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
                return Encode(id, heartbeat);

            case MessageId.RoleLogin:
                return Encode(id, LogIn(RoleLoginRequest.Parser.ParseFrom(frame.Payload)));

            // Has to stand above the cases that use the account and below the two that work
            // without one.
            case var _ when _account is null:
                return Encode(MessageId.Refusal, new Refusal { Outcome = Outcome.NotLoggedIn, MessageId = frame.Id });

            case MessageId.Claim:
                return Encode(id, Claim(ClaimRequest.Parser.ParseFrom(frame.Payload)));

            case MessageId.Chat:
                var chat = Chat.Parser.ParseFrom(frame.Payload);
                // Overwrites whatever sender the client put in.
                chat.Sender = _account.Name;
                return Encode(id, chat);

            default:
                return Encode(id, frame.Payload);
        }
    }

    private RoleLoginReply LogIn(RoleLoginRequest request)
    {
        _account = accounts.Find(request.Token);
        return _account is null
            ? new RoleLoginReply { Outcome = Outcome.NotLoggedIn }
            : new RoleLoginReply
            {
                RoleId = _account.Id,
                Name = _account.Name,
                Coins = _account.Coins,
                ClaimedLevels = { _account.ClaimedLevels },
            };
    }

    private ClaimReply Claim(ClaimRequest request)
    {
        // Levels 1 and 60 pass; 0 and 61 do not.
        if (request.Level is < 1 or > Account.PassLevels)
        {
            return new ClaimReply { Outcome = Outcome.UnknownLevel };
        }

        try
        {
            // Claiming a level again is no error: it returns the same list.
            return new ClaimReply { ClaimedLevels = { _account!.Claim(request.Level) } };
        }
        catch (NotKeptException)
        {
            // Caught here because it is an IOException, which RunAsync would take for a lost
            // connection.
            return new ClaimReply { Outcome = Outcome.NotKept };
        }
    }

    private byte[] Encode(MessageId id, IMessage message) => Encode(id, message.ToByteArray());

    private byte[] Encode(MessageId id, byte[] payload) => _codec.Encode((ushort)id, payload, payload.Length >= CompressFrom);
}
