// The game's entry point: a window by default, or a headless automation run.
using FourDoors.Desktop.Hosting;
using FourDoors.Engine.Application;
using FourDoors.Engine.Hosting;
using FourDoors.Engine.Scenes;

CommandLine options;
try
{
    options = CommandLine.Parse(args);
}
catch (Exception e) when (e is ArgumentException or FormatException)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}

var settings = options.SettingsFile is null ? new Settings() : Settings.Read(options.SettingsFile);
if (options.Platform is not null)
{
    settings = settings with { Platform = options.Platform };
}

var library = SceneLibrary.Locate();
if (options.Headless)
{
    return HeadlessHost.RunScript(options.Script!, options.Store, settings, library, Console.Out);
}

return WindowHost.Run(options, settings, library);
