/*
 * Runs the servers from a command line and turns the outcome into an exit code. Main puts the
 * static options into a root command whose action is RunAsync, and the parser invokes that only
 * when the arguments are valid. RunAsync reads the values back through the same option objects,
 * starts the server, prints where it listens and waits until it is told to stop. Leaving RunAsync
 * disposes the server.
 */
using System.CommandLine;

namespace Sample.Server;

/// <summary>The server as a program of its own. It prints one line once it listens.</summary>
internal static class ServerCommand
{
    private static readonly Option<int> HttpPort = new("--http-port")
    {
        Description = "The port of the login, payment and resource servers; 0 takes a free one.",
        DefaultValueFactory = _ => 18080,
    };

    private static readonly Option<int> GamePort = new("--game-port")
    {
        Description = "The port of the game server; 0 takes a free one.",
        DefaultValueFactory = _ => 18081,
    };

    /// <summary>
    /// Without a default, leaving this out gives null, and then no resources are offered. A folder
    /// that does not exist is a parse error, so RunAsync never starts.
    /// </summary>
    private static readonly Option<DirectoryInfo> Resources = new Option<DirectoryInfo>("--resources")
    {
        Description = "The published resource tree.",
    }.AcceptExistingOnly();

    private static readonly Option<int> ResourceVersion = new("--resource-version")
    {
        Description = "The resource version to offer.",
        DefaultValueFactory = _ => 1,
    };

    private static readonly Option<double> BundleSeconds = new("--bundle-seconds")
    {
        Description = "Spread each bundle's download over this time, as a slow network would.",
    };

    /// <summary>
    /// DoNotVerify yields the path even when the folder is missing. Without it the result would be
    /// empty, and the joined path would be relative to the working directory.
    /// </summary>
    private static readonly Option<DirectoryInfo> Data = new("--data")
    {
        Description = "Where each player's coins, orders and claims are kept across restarts.",
        DefaultValueFactory = _ => new DirectoryInfo(Path.Join(
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
            "Sideout-servers")),
    };

    private static readonly Option<bool> StopWithInput = new("--stop-with-input")
    {
        Description = "Stop when standard input closes, so that the server cannot outlive the program that started it.",
    };

    private static Task<int> Main(string[] args)
    {
        var command = new RootCommand("The sample's login, payment, resource and game servers, on loopback.")
        {
            HttpPort, GamePort, Resources, ResourceVersion, BundleSeconds, Data, StopWithInput,
        };
        command.SetAction(RunAsync);
        return command.Parse(args).InvokeAsync();
    }

    private static async Task<int> RunAsync(ParseResult arguments, CancellationToken interrupted)
    {
        try
        {
            using var server = SampleServer.Start(new ServerOptions
            {
                HttpPort = arguments.GetValue(HttpPort),
                GamePort = arguments.GetValue(GamePort),
                Resources = arguments.GetValue(Resources)?.FullName,
                ResourceVersion = arguments.GetValue(ResourceVersion),
                BundleTime = TimeSpan.FromSeconds(arguments.GetValue(BundleSeconds)),
                DataFolder = arguments.GetRequiredValue(Data).FullName,
            });
            // Asks the server rather than the options, because an option of 0 does not tell which
            // port was taken.
            Console.WriteLine($"Listening: login server at {server.Url}, game server on port {server.GamePort}.");

            var end = arguments.GetValue(StopWithInput)
                ? Console.OpenStandardInput().CopyToAsync(Stream.Null, interrupted)
                : Task.Delay(Timeout.Infinite, interrupted);
            // WaitAsync ends the wait on an interrupt even if a pending read of standard input
            // does not react to the token. With throwing suppressed, an interrupt reaches the same
            // exit code as closed input.
            await end.WaitAsync(interrupted).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
            return 0;
        }
        catch (PortInUseException error)
        {
            await Console.Error.WriteLineAsync(error.Message);
            return 1;
        }
    }
}
