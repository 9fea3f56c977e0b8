using System.Text.Json;

namespace Sample.Server;

internal static class JsonForm
{
    /// <summary>Reads a plain request: a form whose field "data" holds JSON. Null when it is anything else.</summary>
    public static async Task<T?> ReadJsonFieldAsync<T>(this HttpRequest request)
        where T : class
    {
        try
        {
            string json = request.HasFormContentType ? (await request.ReadFormAsync())["data"].ToString() : "";
            return JsonSerializer.Deserialize<T>(json, JsonSerializerOptions.Web);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
