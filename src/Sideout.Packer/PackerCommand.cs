/*
 * Parses the command line, builds the whole resource set in memory, and then writes the outputs
 * that were asked for. Main routes the work through Report, which turns expected failures into
 * error lines and an exit code.
 */
using System.CommandLine;

namespace Sideout.Packer;

public static class PackerCommand
{
    /// <summary>
    /// A folder that does not exist is a parse error, so Pack does not run for it.
    /// </summary>
    private static readonly Argument<DirectoryInfo[]> Content = new Argument<DirectoryInfo[]>("content")
    {
        Description = "Content folders; a file in a later one hides the same path in an earlier one.",
        Arity = ArgumentArity.OneOrMore,
    }.AcceptExistingOnly();

    private static readonly Option<DirectoryInfo> Package = new("--package") { Description = "Write the app's package to this folder." };

    private static readonly Option<DirectoryInfo> Publish = new("--publish") { Description = "Add a resource version to this tree." };

    /// <summary>
    /// Read only when a publish folder is given.
    /// </summary>
    private static readonly Option<int> Version = new("--resource-version")
    {
        Description = "The version to publish.",
        DefaultValueFactory = _ => 1,
    };

    /// <summary>Runs a packing job, printing each mistake in the content or failure of the disk as one line.</summary>
    /// <returns>The program's exit code.</returns>
    public static int Report(Action job)
    {
        try
        {
            job();
            return 0;
        }
        catch (Exception error) when (error is AggregateException or IOException or UnauthorizedAccessException)
        {
            // Flatten unpacks nested aggregates, so each cause is printed by itself.
            foreach (Exception cause in (error as AggregateException)?.Flatten().InnerExceptions.ToArray() ?? [error])
            {
                // Expected causes print their message alone; another kind inside an aggregate
                // prints in full, with its stack trace.
                Console.Error.WriteLine(cause is ContentException or IOException or UnauthorizedAccessException ? cause.Message : cause);
            }

            return 1;
        }
    }

    private static int Main(string[] args)
    {
        var command = new RootCommand("Checks content, and packs it for the app or for a resource server.") { Content, Package, Publish, Version };
        command.SetAction(arguments => Report(() => Pack(arguments)));
        return command.Parse(args).Invoke();
    }

    private static void Pack(ParseResult arguments)
    {
        // Build throws on mistakes before anything is written, so faulty content leaves both
        // output folders untouched. With neither option given, the command only checks.
        var resources = ResourceSet.Build([.. arguments.GetRequiredValue(Content).Select(folder => folder.FullName)]);
        if (arguments.GetValue(Package) is { } package)
        {
            resources.WritePackage(package.FullName);
        }

        if (arguments.GetValue(Publish) is { } tree)
        {
            resources.Publish(tree.FullName, arguments.GetValue(Version));
        }
    }
}
