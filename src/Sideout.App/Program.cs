/*
 * Takes two optional folders from the command line, hands them to DesktopApp.Run and ends the
 * process with the exit code that Invoke returns.
 */
using System.CommandLine;
using Sideout.App;

var package = new Option<string>("--package")
{
    Description = "The folder that the packer wrote.",
    HelpName = "DIR",
    DefaultValueFactory = _ => Path.Combine(AppContext.BaseDirectory, "package"),
};

// DoNotVerify gives the path even where the folder does not exist yet; a verified lookup would
// give an empty one, and so a relative data folder.
var data = new Option<string>("--data")
{
    Description = "Where downloads, preferences and the log are kept.",
    HelpName = "DIR",
    DefaultValueFactory = _ => Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        DesktopApp.Title),
};

var command = new RootCommand("Runs Sideout in a window.") { package, data };
command.SetAction(arguments => DesktopApp.Run(arguments.GetRequiredValue(package), arguments.GetRequiredValue(data)));
return command.Parse(args).Invoke();
