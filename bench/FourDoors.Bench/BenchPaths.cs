// Where the bench finds the built game, the baseline window and its scripts, as fixed when the bench was built.
using System.Reflection;

namespace FourDoors.Bench;

/// <summary>The programs and scripts the bench runs; every path is checked to exist.</summary>
public sealed class BenchPaths
{
    private BenchPaths(string configuration, string repository, string game, string bareWindow, string scripts)
    {
        Configuration = configuration;
        Repository = repository;
        GameDll = game;
        BareWindowDll = bareWindow;
        ScriptsFolder = scripts;
    }

    /// <summary>The build configuration of the bench, and so of the game and baseline it was built with.</summary>
    public string Configuration { get; }

    /// <summary>The working copy the bench was built from, which the published game is built from too.</summary>
    public string Repository { get; }

    public string GameDll { get; }

    public string BareWindowDll { get; }

    public string ScriptsFolder { get; }

    /// <summary>The bench itself, which runs some measurements as children of its own for a fresh process each.</summary>
    public static string BenchDll => typeof(BenchPaths).Assembly.Location;

    public string FramesScript => Path.Combine(ScriptsFolder, "frames.script");

    public string TourScript => Path.Combine(ScriptsFolder, "tour.script");

    /// <summary>The whole game from the title to the ending: a hint with its video, then every room as the walkthrough plays it.</summary>
    public string PlayScript => Path.Combine(ScriptsFolder, "play.script");

    public static BenchPaths Locate()
    {
        var paths = new BenchPaths(
            Metadata("Configuration"),
            Path.GetFullPath(Metadata("Repository")),
            Path.GetFullPath(Metadata("GamePath")),
            Path.GetFullPath(Metadata("BareWindowPath")),
            Path.GetFullPath(Metadata("ScriptsFolder")));
        foreach (var file in (string[])[paths.GameDll, paths.BareWindowDll, paths.FramesScript, paths.TourScript, paths.PlayScript])
        {
            if (!File.Exists(file))
            {
                throw new FileNotFoundException($"the bench needs {file}; build it with: dotnet build -c {paths.Configuration} bench/FourDoors.Bench", file);
            }
        }

        return paths;
    }

    private static string Metadata(string key)
    {
        return typeof(BenchPaths).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == key)?.Value
            ?? throw new InvalidOperationException($"the bench was built without its {key} metadata");
    }
}
