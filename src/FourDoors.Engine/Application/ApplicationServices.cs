// The application services one game process gives its scripts.
using FourDoors.Game.Platform;

namespace FourDoors.Engine.Application;

public sealed class ApplicationServices(Settings settings, GameLog log, IPageLauncher launcher) : IApplication
{
    public string Platform => settings.Platform;

    public Settings Settings => settings;

    /// <summary>Set by the host for the length of one frame.</summary>
    public bool BackKeyDown { get; set; }

    public bool QuitRequested { get; internal set; }

    /// <summary>The scene a handler asked for, loaded by the host once the handler has returned.</summary>
    public string? PendingScene { get; set; }

    public void Quit()
    {
        QuitRequested = true;
    }

    public void LoadScene(string name)
    {
        PendingScene = name;
    }

    public void OpenPage(Page page)
    {
        var address = page switch
        {
            Page.Review => settings.ReviewPage,
            Page.MoreApps => settings.MoreAppsPage,
            _ => settings.PrivacyPage,
        };
        if (Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
        {
            launcher.Launch(uri);
        }
        else
        {
            log.Write($"not opening the {page} page: its address \"{address}\" is not an http or https address");
        }
    }

    /// <summary>
    /// Writes the problem report and answers its path, or null where there is nowhere to write one; set by the host.
    /// A folder that will not take it throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>.
    /// </summary>
    public Func<string?>? ProblemReporter { get; set; }

    public void ReportProblem()
    {
        string? path;
        try
        {
            path = ProblemReporter?.Invoke();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Tell($"The problem report could not be written: {e.Message}", $"the problem report cannot be written: {e.Message}");
            return;
        }

        if (path is null)
        {
            // No fault of the game's: scripts and tap-walkers press the menu's button on hosts with nowhere to write.
            log.Tell("No problem report could be written here.", "no problem report was written: this game has nowhere to write one");
            return;
        }

        log.Tell($"A problem report was written to {path}", $"a problem report was written to {path}");
    }

    /// <summary>Whether sounds are heard; a host keeps the player's choice and sets it at start.</summary>
    public bool SoundOn { get; set; } = true;

    /// <summary>How many times the finder was asked for, so that a host can show each request.</summary>
    public int HotSpotRequests { get; private set; }

    public void ShowHotSpots()
    {
        HotSpotRequests++;
    }

    public void Log(string line)
    {
        log.Write(line);
    }
}
