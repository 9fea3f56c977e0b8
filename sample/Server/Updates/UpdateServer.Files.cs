/*
 * Answers requests for files of the resource tree, either properly or with a chosen fault.
 * ServeAsync resolves the path, records the request, asks ChooseFault what should happen and picks
 * the answer. Plain outcomes are returned as results for the framework to send, while the slow,
 * damaged and overlong ones write the body themselves and return an empty result. Those writers
 * hold the whole file in memory and stop when the client goes away.
 */
using System.Net.Mime;
using Microsoft.Net.Http.Headers;

namespace Sample.Server;

public sealed partial class UpdateServer
{
    private const string PortalPage = "<html>\n\t<body>\n\t\t<h1>Sign in to use this network</h1>\n\t</body>\n</html>\n";

    private static IResult ErrorPage(int status) =>
        Results.Text($"<h1>{status}</h1>", MediaTypeNames.Text.Html, statusCode: status);

    /// <summary>Announces the rest of the file from <paramref name="from"/> on, and then breaks that promise.</summary>
    private static async Task SendDamagedAsync(HttpContext http, string file, long? from, FileFault fault)
    {
        byte[] content = await File.ReadAllBytesAsync(file, http.RequestAborted);
        // For a file of 1000 bytes and a range from 200, the body is the last 800 bytes, announced
        // as 200-999/1000. Drop and Stall then send 400 of them.
        byte[] body = content[(int)(from ?? 0)..];
        http.Response.ContentLength = body.Length;
        if (from is { } first)
        {
            http.Response.StatusCode = StatusCodes.Status206PartialContent;
            http.Response.GetTypedHeaders().ContentRange = new ContentRangeHeaderValue(first, content.Length - 1, content.Length);
        }

        if (fault == FileFault.Corrupt)
        {
            // Flipping all the bits guarantees a different value, so the length stays right while
            // the content cannot match.
            body[body.Length / 2] ^= 0xFF;
            await http.Response.Body.WriteAsync(body, http.RequestAborted);
            return;
        }

        // Returning short of the announced length closes the connection in good order, so that this half does arrive.
        await http.Response.Body.WriteAsync(body.AsMemory(0, body.Length / 2), http.RequestAborted);
        if (fault == FileFault.Stall)
        {
            // Holds the request open until the client gives up; returning would end the response,
            // as Drop does.
            await Task.Delay(Timeout.Infinite, http.RequestAborted).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        }
    }

    private static async Task SendOverlongAsync(HttpContext http, string file)
    {
        const int Pieces = 512;
        await http.Response.Body.WriteAsync(await File.ReadAllBytesAsync(file, http.RequestAborted), http.RequestAborted);
        // 512 pieces of 64 KiB make the 32 MiB. No content length is set, so a client cannot tell
        // beforehand that too much is coming.
        var more = new byte[64 << 10];
        for (int i = 0; i < Pieces; i++)
        {
            await http.Response.Body.WriteAsync(more, http.RequestAborted);
        }
    }

    private static async Task SendSlowlyAsync(HttpContext http, string file, TimeSpan duration)
    {
        const int Pieces = 50;
        byte[] content = await File.ReadAllBytesAsync(file, http.RequestAborted);
        http.Response.ContentLength = content.Length;
        // Adding 1 keeps the size above zero, which Chunk requires, and the count at 50 or fewer,
        // so the pauses never exceed the duration. 1000 bytes go as 48 pieces of up to 21; a file
        // of 10 bytes takes only a fifth of the time.
        foreach (byte[] piece in content.Chunk((content.Length / Pieces) + 1))
        {
            await Task.Delay(duration / Pieces, http.RequestAborted);
            await http.Response.Body.WriteAsync(piece, http.RequestAborted);
        }
    }

    private async Task<IResult> ServeAsync(HttpContext http, string path, bool isBackup)
    {
        if (options.Resources is null)
        {
            return ErrorPage(StatusCodes.Status404NotFound);
        }

        // Clients escape the slashes of a listed path, and routing leaves those alone: "2/..%2FVideo%2Fop.mp4".
        string root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(options.Resources)) + Path.DirectorySeparatorChar;
        string file = Path.GetFullPath(root + path.Replace("%2F", "/", StringComparison.OrdinalIgnoreCase));
        // The root ends in a separator, so a sibling such as "res-old" does not pass for a path
        // inside "res".
        if (!file.StartsWith(root, StringComparison.Ordinal))
        {
            return ErrorPage(StatusCodes.Status400BadRequest);
        }

        // Only the first range counts, and a suffix range such as "bytes=-500" has no From, so it
        // is treated here as no range.
        long? from = http.Request.GetTypedHeaders().Range?.Ranges.First().From;
        var request = new FileRequest(file[root.Length..].Replace('\\', '/'), isBackup, from);
        // Recorded before the file is looked up, so requests for missing files are listed too, but
        // not those refused above.
        _requests.Enqueue(request);

        switch (File.Exists(file) ? ChooseFault(request) : FileFault.NotFound)
        {
            // Only whole bundles are slowed; a resumed one falls to the next case, which handles
            // ranges at full speed.
            case FileFault.None when options.BundleTime > TimeSpan.Zero && from is null && Path.GetExtension(file) == ".ab":
                await SendSlowlyAsync(http, file, options.BundleTime);
                return Results.Empty;
            case FileFault.None:
                return Results.File(file, MediaTypeNames.Application.Octet, enableRangeProcessing: true);
            case FileFault.IgnoreRange:
                return Results.File(file, MediaTypeNames.Application.Octet);
            case FileFault.NotFound:
                return ErrorPage(StatusCodes.Status404NotFound);
            case FileFault.RefuseRange:
                return ErrorPage(StatusCodes.Status416RangeNotSatisfiable);
            case FileFault.Portal:
                return Results.Text(PortalPage, MediaTypeNames.Text.Html);
            case FileFault.Overlong:
                await SendOverlongAsync(http, file);
                return Results.Empty;
            // Stall, Drop and Corrupt end up here. A new fault without a case of its own would
            // too, and would act like Drop.
            case var damage:
                await SendDamagedAsync(http, file, from, damage);
                return Results.Empty;
        }
    }
}
