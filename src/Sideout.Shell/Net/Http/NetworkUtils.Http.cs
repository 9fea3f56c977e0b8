using Sideout.Engine.Web;

namespace NativeApp;

// The login and payment servers. All of this is for the main thread.
public static partial class NetworkUtils
{
    private const int HttpSucceeded = 0;
    private const int HttpFailed = 1;
    private const string FailedAnswer = """{"error":"-999"}""";

    /// <summary>Makes the server for one category, once. It runs until the app ends.</summary>
    public static void CreateHTTPServer(string url, EServer serverType, ENetMessageCategory category)
    {
        var server = CreateServer(serverType, category);
        server.AddComponent(new HttpServerComponent { url = url });

        // Without keys the app still starts, and each request fails and says why.
        server.AddComponent(new NetworkSeedComponent
        {
            seeds = NetworkKeys.Find() is null
                ? null
                : new ConstantNetworkSeeds(HttpServerDef.ISeedBytes, HttpServerDef.OSeedBytes),
        });
        InitializeHTTPServer(server);
    }

    /// <summary>
    /// Starts one enciphered request. Its outcome is told twice: to its callback, and then through "NetworkBridge".
    /// </summary>
    public static void RequestHTTPServer(IEntity server, NetworkData request) => RequestEncipheredAsync(server, request).Forget();

    /// <summary>Posts a text as it is.</summary>
    /// <returns>The answer; after any failure of the network or the server, the JSON <c>{"error":"-999"}</c>.</returns>
    public static async Task<string> RequestHTTPServer(string url, string data)
    {
        var answer = await PostAsync(url, data);
        if (answer.Failure is null)
        {
            return answer.Text;
        }

        Log.Error($"Http error: url[{url}], error:[{answer.Failure}]");
        return FailedAnswer;
    }

    private static void InitializeHTTPServer(IEntity server) =>
        server.Require<ServerStateComponent>().state = EServerState.Running;

    private static async Task RequestEncipheredAsync(IEntity server, NetworkData request)
    {
        string url = server.GetComponent<HttpServerComponent>().url + request.url;
        HttpAnswer answer;
        try
        {
            answer = await PostAsync(url, Convert.ToBase64String(EncryptHTTPRequest(server, request.messageData)));
            if (answer.Failure is null)
            {
                byte[] body = DecryptData(server, Convert.FromBase64String(answer.Text), compressed: false, removePrefix: true);
                CallBack(request, HttpSucceeded, body);
                AddResponseToServer(server, request.messageId, body);
                return;
            }
        }
        catch (Exception error)
        {
            answer = new HttpAnswer("", error.Message, null);
        }

        server.Require<ServerErrorComponent>().Set(answer.Failure);
        CallBack(request, HttpFailed, null);
        ILDebug.ForceLogError($"Http error : url {url} error {answer.Failure} {answer.WebError}");
    }

    private static async Task<HttpAnswer> PostAsync(string url, string data)
    {
        using var call = WebCall.PostForm(url, HttpServerDef.REQUEST_FORM_DATA_FIELD, data);
        var wait = new TimeoutAsyncOperation(call.Send(), HttpServerDef.REQUEST_TIMEOUT_TIME);
        await Wait.For(wait);

        // A network error leaves no text either, and callers know it as "Empty response".
        string text = call.Text;
        return new HttpAnswer(text, wait.IsTimeout ? "TimeOut" : text.Length == 0 ? "Empty response" : call.Error, call.Error);
    }

    private static void CallBack(NetworkData request, int code, byte[]? body)
    {
        Log.Guard(() => request.callback?.Invoke(code, body));
        request.callback = null;
    }

    private static void AddResponseToServer(IEntity server, ushort msgId, byte[] decryptedData) =>
        server.Require<ServerResponseComponent>().Add(msgId, decryptedData);

    private readonly record struct HttpAnswer(string Text, string? Failure, string? WebError);
}
