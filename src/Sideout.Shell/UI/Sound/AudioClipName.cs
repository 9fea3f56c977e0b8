using Sideout.Engine.Audio;

namespace NativeApp;

/// <summary>Names a sound without loading it, as the hot-update code's audio entry knows it.</summary>
public class AudioClipName
{
    /// <summary>The sound's file name.</summary>
    public string? m_AudioName;

    /// <summary>Where the file lies in the content; for tools only.</summary>
    public string? m_AudioFullPath;

    public string? Name => m_AudioName;
}

/// <summary>
/// The shell plays no interface sound itself: it asks the hot-update code, which knows the volumes and the files.
/// </summary>
internal static class HotfixAudio
{
    public const string Class = "AudioUtils";
    public const string Function = "JustPlayAudio";

    /// <summary>Does nothing before the modules are loaded. A missing name is passed on as it is, for the audio entry to judge.</summary>
    public static void Play(string? fileName) => HotfixUtils.CallHotfixMethod(Class, Function, [fileName]);

    public static void Play(AudioClip clip) => Play(clip.Name + ".wav");
}
