// Application services: platform, back key, quitting, scenes, pages, the log and problem reports.
namespace FourDoors.Game.Platform;

public interface IApplication
{
    /// <summary>The platform the game reports, such as "Android".</summary>
    string Platform { get; }

    /// <summary>Whether the back key went down during this frame.</summary>
    bool BackKeyDown { get; }

    void Quit();

    void LoadScene(string name);

    /// <summary>Opens one of the configured pages; the game never sees the address.</summary>
    void OpenPage(Page page);

    void Log(string line);

    /// <summary>Writes a report of the game so far for its developers, and tells the player where it is.</summary>
    void ReportProblem();
}
