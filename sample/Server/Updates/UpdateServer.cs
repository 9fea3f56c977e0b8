using System.Collections.Concurrent;
using System.Globalization;

namespace Sample.Server;

/// <summary>
/// The version check, and the published resource tree under a main and a backup address. A plain web server could serve the
/// tree just as well; what this one adds is that it can be told to misbehave.
/// </summary>
public sealed partial class UpdateServer(ServerOptions options)
{
    private const string MainRoot = "res";
    private const string BackupRoot = "backup";

    private readonly ConcurrentQueue<FileRequest> _requests = new();

    /// <summary>Changes the version answer before it is sent. Called on the server's threads.</summary>
    public Func<VersionAnswer, VersionAnswer> EditAnswer { get; set; } = answer => answer;

    /// <summary>Chooses how each request for a file goes wrong. Called on the server's threads.</summary>
    public Func<FileRequest, FileFault> ChooseFault { get; set; } = _ => FileFault.None;

    /// <summary>Every request for a file so far, oldest first.</summary>
    public IReadOnlyCollection<FileRequest> Requests => _requests;

    internal void Map(IEndpointRouteBuilder routes)
    {
        routes.MapPost("/res_version", AnswerVersionAsync);
        routes.MapGet($"/{MainRoot}/{{**path}}", (HttpContext http, string path) => ServeAsync(http, path, isBackup: false));
        routes.MapGet($"/{BackupRoot}/{{**path}}", (HttpContext http, string path) => ServeAsync(http, path, isBackup: true));
    }

    private async Task<VersionAnswer> AnswerVersionAsync(HttpRequest request)
    {
        if (await request.ReadJsonFieldAsync<VersionRequest>() is not { Platform: { } platform, ClientVersion: { } clientVersion }
            || clientVersion.Split('.') is not [var main, var dev, var patch, _, _])
        {
            return new VersionAnswer { Error = 1 };
        }

        // There is no store with a newer package, so whichever the client has is the newest.
        string site = $"{request.Scheme}://{request.Host}/";
        return EditAnswer(new VersionAnswer
        {
            Platform = platform,
            FullVersion = $"{main}.{dev}.{patch}",
            ResVersion = options.ResourceVersion.ToString(CultureInfo.InvariantCulture),
            ResDownloadUrl = site + MainRoot,
            ResDownloadBackupUrl = site + BackupRoot,
            AuthUrl = site,
        });
    }

    private sealed record VersionRequest(string? Platform, string? ClientVersion);
}
