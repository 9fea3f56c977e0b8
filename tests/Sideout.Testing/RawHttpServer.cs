using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Sideout.Testing;

/// <summary>A request as it came over the wire.</summary>
public sealed record RawRequest(string Method, string Target, Dictionary<string, string> Headers, string Body);

/// <summary>
/// An HTTP server on loopback whose answers a test writes byte by byte, so that they can be wrong, stall or break off. Each
/// connection carries one request, and closes when the handler ends.
/// </summary>
public sealed class RawHttpServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();

    public RawHttpServer(Func<RawAnswer, Task> handler)
    {
        _listener.Start();
        Url = $"http://{_listener.LocalEndpoint}/";
        _ = Task.Run(async () =>
        {
            while (true)
            {
                _ = ServeAsync(await _listener.AcceptTcpClientAsync(_stop.Token), handler);
            }
        });
    }

    public string Url { get; }

    public ConcurrentQueue<RawRequest> Requests { get; } = new();

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Dispose();
    }

    private async Task ServeAsync(TcpClient client, Func<RawAnswer, Task> handler)
    {
        using (client)
        {
            var stream = client.GetStream();
            var reader = new StreamReader(stream, Encoding.Latin1);
            var start = (await reader.ReadLineAsync() ?? "").Split(' ');
            var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
            while ((await reader.ReadLineAsync())?.Split(": ", 2) is [var name, var value])
            {
                headers[name] = value;
            }

            var body = new char[int.Parse(headers.GetValueOrDefault("Content-Length", "0"), CultureInfo.InvariantCulture)];
            if (body.Length > 0)
            {
                await reader.ReadBlockAsync(body);
            }

            var request = new RawRequest(start[0], start[1], headers, new string(body));
            Requests.Enqueue(request);
            await handler(new RawAnswer(stream, _stop.Token) { Request = request });
        }
    }
}

public sealed class RawAnswer(Stream stream, CancellationToken stop)
{
    /// <summary>What is being answered.</summary>
    public required RawRequest Request { get; init; }

    public Task Whole(int status, string body) => Start(status, Encoding.UTF8.GetByteCount(body), body);

    /// <summary>Sends the head, with whatever length the test wants to announce, and the first of the body.</summary>
    public Task Start(int status, long length, string body = "") =>
        Write(Encoding.UTF8.GetBytes($"HTTP/1.1 {status} Test\r\nContent-Length: {length}\r\nConnection: close\r\n\r\n{body}"));

    /// <summary>Sends a head that announces no length, so that the body runs until the connection closes.</summary>
    public Task StartUnbounded(int status) => Write(Encoding.UTF8.GetBytes($"HTTP/1.1 {status} Test\r\nConnection: close\r\n\r\n"));

    public async Task Write(ReadOnlyMemory<byte> bytes) => await stream.WriteAsync(bytes, stop);

    /// <summary>Keeps the connection open and silent until the server is disposed.</summary>
    public Task Stall() => Task.Delay(Timeout.Infinite, stop);
}
