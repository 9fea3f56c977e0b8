using System.Net;
using System.Net.Sockets;

namespace Sideout.Engine.Web;

/// <summary>The head of an answer, and its body still unread.</summary>
internal sealed record WebAnswer(int Status, string Reason, Dictionary<string, string> Headers, long? Length, Stream Body);

/// <summary>
/// Opens URLs and local files for the calls of one app, and ends those that are still running when the app ends.
/// </summary>
internal sealed class WebTransport : IDisposable
{
    private const string FileScheme = "file://";

    private static readonly AppLocal<WebTransport> Local = new(() => new WebTransport());

    private readonly CancellationTokenSource _closing = new();

    // Bodies stay as the server sent them: sizes, hashes and ranges all refer to those bytes.
    private readonly HttpClient _client = new(new SocketsHttpHandler
    {
        AutomaticDecompression = DecompressionMethods.None,
        UseCookies = false,
        MaxResponseDrainSize = 0,
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        ConnectCallback = ConnectAsync,
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    public static WebTransport Current => Local.Value;

    public CancellationToken Closing => _closing.Token;

    public async Task<WebAnswer> OpenAsync(
        string url, HttpContent? form, IReadOnlyDictionary<string, string> headers, CancellationToken cancellation)
    {
        if (LocalPath(url) is { } path)
        {
            var file = new FileStream(
                path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
            return new WebAnswer(200, "OK", [], file.Length, file);
        }

        using var request = new HttpRequestMessage(form is null ? HttpMethod.Get : HttpMethod.Post, url) { Content = form };
        foreach (var (name, value) in headers)
        {
            request.Headers.Add(name, value);
        }

        var response = await _client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancellation);
        var responseHeaders = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var (name, values) in response.Headers.NonValidated.Concat(response.Content.Headers.NonValidated))
        {
            responseHeaders[name] = values.ToString();
        }

        return new WebAnswer(
            (int)response.StatusCode,
            response.ReasonPhrase ?? "",
            responseHeaders,
            response.Content.Headers.ContentLength,
            await response.Content.ReadAsStreamAsync(CancellationToken.None));
    }

    public void Dispose()
    {
        _closing.Cancel();
        _client.Dispose();
    }

    private static string? LocalPath(string url)
    {
        if (!url.StartsWith(FileScheme, StringComparison.OrdinalIgnoreCase))
        {
            return Path.IsPathFullyQualified(url) ? url : null;
        }

        // Callers mostly put the scheme in front of a path as it is, so a "#" or "%" in it is first taken literally.
        var literal = url[FileScheme.Length..];
        return File.Exists(literal) ? literal : new Uri(url).LocalPath;
    }

    // Background downloads have no time-out; keep-alive probes are what ends one whose peer has vanished.
    private static async ValueTask<Stream> ConnectAsync(SocketsHttpConnectionContext context, CancellationToken cancellation)
    {
        var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        try
        {
            socket.SetSocketOption(SocketOptionLevel.Socket, SocketOptionName.KeepAlive, true);
            socket.SetSocketOption(SocketOptionLevel.Tcp, SocketOptionName.TcpKeepAliveTime, 30);
            socket.SetSocketOption(SocketOptionLevel.Tcp, SocketOptionName.TcpKeepAliveInterval, 5);
            await socket.ConnectAsync(context.DnsEndPoint, cancellation);
            return new NetworkStream(socket, ownsSocket: true);
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }
}
