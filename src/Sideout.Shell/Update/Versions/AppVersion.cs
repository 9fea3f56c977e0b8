using System.Globalization;
using static System.FormattableString;

namespace NativeApp;

/// <summary>A version of the form main.dev.patch.channel.res. The first three parts name the native package.</summary>
public class AppVersion
{
    public int mainVersion = 1;
    public int devVersion;
    public int patchVersion;
    public int channelVersion;

    /// <summary>The resource version that came with the package.</summary>
    public int resVersion;

    /// <summary>The newest resource version installed on this device.</summary>
    public int latestResVersion;

    /// <exception cref="FormatException">The text is not five numbers separated by dots.</exception>
    public static AppVersion DeSerialize(string versionStr)
    {
        var parts = Array.ConvertAll(versionStr.Split('.'), part => int.Parse(part, CultureInfo.InvariantCulture));
        if (parts is not [var main, var dev, var patch, var channel, var res])
        {
            throw new FormatException($"描述文件的app版本号异常: {versionStr}, 应该为: x.x.x.x.x 格式");
        }

        return new AppVersion
        {
            mainVersion = main,
            devVersion = dev,
            patchVersion = patch,
            channelVersion = channel,
            resVersion = res,
            latestResVersion = res,
        };
    }

    /// <summary>The five parts, with the packaged resource version.</summary>
    public string GetVersionDescription() => Invariant($"{GetPatchRoot(false)}.{channelVersion}.{resVersion}");

    /// <summary>The five parts, with the installed resource version.</summary>
    public string GetVersionNewDescription() => Invariant($"{GetPatchRoot(false)}.{channelVersion}.{latestResVersion}");

    /// <summary>The native version, main.dev.patch.</summary>
    public string GetPatchRoot(bool ignorePatch) => Invariant($"{mainVersion}.{devVersion}.{(ignorePatch ? 0 : patchVersion)}");

    public override string ToString() => Invariant($"{GetVersionDescription()}({latestResVersion})");

    public override bool Equals(object? obj) => obj is AppVersion other && other.ToString() == ToString();

    // The installed resource version changes while the app runs, so it is kept out of the hash.
    public override int GetHashCode() => HashCode.Combine(mainVersion, devVersion, patchVersion, channelVersion, resVersion);
}
