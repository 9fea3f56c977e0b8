using System.ComponentModel;
using System.Diagnostics;
using Sideout.Engine.Video;

namespace Sideout.Desktop;

/// <summary>
/// One run of ffmpeg or ffprobe over a video. It writes only to pipes that the app holds, so if the app is killed, its next
/// write, or the one that it is blocked in, fails and it exits.
/// </summary>
internal sealed class MediaProcess(string program, string address)
{
    private const string NetworkPatienceMicroseconds = "15000000";

    private readonly Lock _gate = new();
    private Process? _process;
    private bool _isStopped;

    // The format and the protocols are pinned, so that a file posing as a playlist cannot have others opened.
    private string[] Input => Path.IsPathFullyQualified(address)
        ? ["-f", "mp4", "-protocol_whitelist", "file", "-i", $"file:{address}"]
        : ["-f", "mp4", "-protocol_whitelist", "http,https,tcp,tls", "-rw_timeout", NetworkPatienceMicroseconds, "-i", address];

    /// <summary>Runs it on the calling thread until <paramref name="read"/> has returned and the process is gone.</summary>
    /// <exception cref="VideoException">It could not start, or it failed without having been stopped.</exception>
    public void Run(string[] inputOptions, string[] outputOptions, Action<Stream> read)
    {
        using Process? process = Start(["-v", "error", .. inputOptions, .. Input, .. outputOptions]);
        if (process is null)
        {
            return;
        }

        string? complaint = null;
        process.ErrorDataReceived += (_, line) => complaint ??= line.Data;
        process.BeginErrorReadLine();
        using (Stream output = process.StandardOutput.BaseStream)
        {
            read(output);
        }

        process.WaitForExit();
        lock (_gate)
        {
            _process = null;
            if (process.ExitCode != 0 && !_isStopped)
            {
                throw new VideoException(VideoError.Unplayable, complaint ?? $"{program} ended with code {process.ExitCode}.");
            }
        }
    }

    /// <summary>Ends the process, or keeps it from starting. Any thread may call it.</summary>
    public void Stop()
    {
        lock (_gate)
        {
            _isStopped = true;
            _process?.Kill();
        }
    }

    // Outside the gate, since starting takes longer than the main thread may wait in Stop.
    private Process? Start(string[] arguments)
    {
        if (Volatile.Read(ref _isStopped))
        {
            return null;
        }

        var options = new ProcessStartInfo(program, arguments) { RedirectStandardOutput = true, RedirectStandardError = true, CreateNoWindow = true };
        try
        {
            Process? process = Process.Start(options);
            lock (_gate)
            {
                _process = process;
                if (_isStopped)
                {
                    process?.Kill();
                }
            }

            return process;
        }
        catch (Win32Exception error)
        {
            throw new VideoException(VideoError.NoDecoder, error.Message);
        }
    }
}
