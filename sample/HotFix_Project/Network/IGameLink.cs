using Google.Protobuf;
using Sample.Protocol;

namespace Sample;

/// <summary>Which of the shell's two network stacks carries a session's game messages.</summary>
public enum NetworkStack
{
    /// <summary>Stays down once lost.</summary>
    Entities,

    /// <summary>Reconnects by itself.</summary>
    Connections,
}

/// <summary>The line to the game server, through either stack. Main thread only.</summary>
internal interface IGameLink : IDisposable
{
    /// <summary>Ends once messages can be enciphered, so that no token travels in the clear.</summary>
    Task ConnectAsync(string host, int port);

    /// <summary>The round trip of the last heartbeat in milliseconds, or null until one has been answered.</summary>
    long? Ping { get; }

    Task<TReply> CallAsync<TReply>(MessageId id, IMessage request)
        where TReply : IMessage<TReply>, new();
}
