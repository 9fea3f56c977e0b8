using System.Collections.Concurrent;
using System.Text.Json.Nodes;

namespace Sample.Server;

/// <summary>Takes the client's event reports, and keeps the latest for whoever runs the server to look at.</summary>
public sealed class ReportServer
{
    private const int MostKept = 10_000;

    private static readonly string[] Kinds = ["eventAction", "roleGuide", "storyStep", "homeOpen"];

    private readonly ConcurrentQueue<JsonObject> _received = new();

    /// <summary>The envelopes in the order of their arrival, which need not be that of the events.</summary>
    public IReadOnlyCollection<JsonObject> Received => _received;

    /// <summary>The names of the named events among <see cref="Received"/>.</summary>
    public IEnumerable<string> EventNames =>
        _received.Select(report => report["eventAction"]?["actionName"]?.ToString()).OfType<string>();

    internal void Map(IEndpointRouteBuilder routes) => routes.MapPost("/reporting_record", AcceptAsync);

    private async Task<IResult> AcceptAsync(HttpRequest request)
    {
        if (await request.ReadJsonFieldAsync<JsonObject>() is not { } report
            || Kinds.Select(kind => report[kind]).OfType<JsonNode>().ToArray() is not [JsonObject])
        {
            return Results.BadRequest(new { error = 1 });
        }

        _received.Enqueue(report);
        if (_received.Count > MostKept)
        {
            _received.TryDequeue(out _);
        }

        return Results.Ok(new { error = 0 });
    }
}
