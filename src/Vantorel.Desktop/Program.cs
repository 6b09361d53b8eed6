/*
 * Maps the parsed command line to an exit code: 2 for bad flags, 0 after help or an icon,
 * otherwise the game's own.
 */
using Vantorel.Desktop;
using Vantorel.Desktop.Cli;

var parsed = CommandLine.Parse(args);
if (parsed.Options is not { } options)
{
    Console.Error.WriteLine(parsed.Error);
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}
if (options.ShowHelp)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}
if (options.IconFile is { } icon)
{
    Vantorel.Desktop.Window.WindowIcon.Save(icon);
    return 0;
}
return DesktopApp.Run(options);
