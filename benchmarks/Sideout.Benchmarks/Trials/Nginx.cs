using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text.RegularExpressions;

namespace Sideout.Benchmarks.Trials;

/// <summary>
/// The system's stock nginx serving a folder under "/res/" on a free loopback port, with the configuration that the publishing
/// guide gives. It runs in the foreground as a child of this process, with its configuration, logs, pid and temporary files in a
/// folder of its own, and ends with this object.
/// </summary>
internal sealed class Nginx : IDisposable
{
    private const string Program = "/usr/sbin/nginx";
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);
    private readonly string _folder;
    private readonly Process _process;

    /// <param name="throttled">The end of the one file path that is sent no faster than <paramref name="bytesPerSecond"/>.</param>
    public Nginx(string served, string folder, string throttled, int bytesPerSecond)
    {
        _folder = Directory.CreateDirectory(folder).FullName;
        Port = FreePort();
        string config = Path.Combine(_folder, "nginx.conf");
        File.WriteAllText(config, $$"""
            daemon off;
            worker_processes 1;
            pid {{_folder}}/nginx.pid;
            error_log {{_folder}}/error.log;
            events { worker_connections 64; }
            http {
                types { application/octet-stream ab; video/mp4 mp4; text/plain list; }
                default_type application/octet-stream;
                log_format trial '$status $request_uri "$http_range"';
                access_log {{_folder}}/access.log trial;
                client_body_temp_path {{_folder}}/body;
                proxy_temp_path {{_folder}}/proxy;
                fastcgi_temp_path {{_folder}}/fastcgi;
                uwsgi_temp_path {{_folder}}/uwsgi;
                scgi_temp_path {{_folder}}/scgi;
                map $uri $trial_rate {
                    ~{{Regex.Escape(throttled)}}$ {{bytesPerSecond}};
                    default 0;
                }
                server {
                    listen 127.0.0.1:{{Port}};
                    location /res/ {
                        alias {{Path.GetFullPath(served)}}/;
                        limit_rate $trial_rate;
                    }
                }
            }
            """);
        _process = Process.Start(new ProcessStartInfo(Program) { ArgumentList = { "-p", _folder, "-c", config, "-e", $"{_folder}/error.log" } })
            ?? throw new InvalidOperationException("nginx did not start.");
        try
        {
            WaitUntilListening();
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public int Port { get; }

    /// <summary>The address of the served folder, without a "/" at the end.</summary>
    public string Url => $"http://127.0.0.1:{Port}/res";

    /// <summary>A line for each request so far: the status, the address as it was sent, and the range asked for in quotes.</summary>
    public string[] Requests => File.Exists(AccessLog) ? File.ReadAllLines(AccessLog) : [];

    private string AccessLog => Path.Combine(_folder, "access.log");

    /// <summary>
    /// Installs nginx if the system has none, in the repository's own way, without starting it as a system service.
    /// </summary>
    public static void Install()
    {
        if (File.Exists(Program))
        {
            return;
        }

        string root = Path.GetFullPath("../../../../", AppContext.BaseDirectory);
        using var shell = Process.Start(new ProcessStartInfo("bash")
        {
            ArgumentList = { "-c", "set -euo pipefail; source scripts/setup.sh; need_packages_without_services nginx" },
            WorkingDirectory = root,
        }) ?? throw new InvalidOperationException("bash did not start.");
        shell.WaitForExit();
        if (shell.ExitCode != 0 || !File.Exists(Program))
        {
            throw new InvalidOperationException("nginx could not be installed.");
        }
    }

    /// <summary>Stops nginx, its workers included, and waits for it to be gone.</summary>
    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
        }

        _process.WaitForExit();
        _process.Dispose();
    }

    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    private void WaitUntilListening()
    {
        long start = Stopwatch.GetTimestamp();
        while (true)
        {
            try
            {
                using var client = new TcpClient();
                client.Connect(IPAddress.Loopback, Port);
                return;
            }
            catch (SocketException) when (!_process.HasExited && Stopwatch.GetElapsedTime(start) < Patience)
            {
                Thread.Sleep(50);
            }
            catch (SocketException)
            {
                string log = Path.Combine(_folder, "error.log");
                throw new InvalidOperationException($"nginx is not listening on {Port}: {(File.Exists(log) ? File.ReadAllText(log) : "no log")}");
            }
        }
    }
}
