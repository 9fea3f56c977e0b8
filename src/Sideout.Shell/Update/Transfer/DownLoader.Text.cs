using Sideout.Engine.Web;

namespace NativeApp;

public partial class DownLoader
{
    private const string FileScheme = "file://";

    /// <summary>The text of a URL; null after a logged failure. Never throws.</summary>
    public static async Task<string?> Download(string url)
    {
        try
        {
            using var request = WebCall.Get(ToUrl(url));
            await request.Send();
            return TextOf(request);
        }
        catch (Exception error)
        {
            Log.Error($"下载文件 {url} 失败 \r\n{error}");
            return null;
        }
    }

    /// <summary>As <see cref="Download"/>, but it blocks, and without a time limit: it is meant for local files.</summary>
    public static string? DownloadSync(string url)
    {
        try
        {
            using var request = WebCall.Get(ToUrl(url));
            request.Send();
            request.WaitUntilDone();
            return TextOf(request);
        }
        catch (Exception error)
        {
            Log.Error(error.ToString());
            return null;
        }
    }

    /// <summary>The text of a local file, given as a path or a "file://" URL; null after a logged failure.</summary>
    public static string? LoadFile(string url)
    {
        try
        {
            url = ToUrl(url);
            url = url.Contains(FileScheme) ? url : FileScheme + url;
            PackageUpdateManager.PrintLog("read file " + url);
            return DownloadSync(url);
        }
        catch (Exception error)
        {
            Log.Error(error.ToString());
            return null;
        }
    }

    private static string? TextOf(WebCall request)
    {
        if (request.Error is { } error)
        {
            Log.Error(error);
            return null;
        }

        return request.Text;
    }
}
