// Application services: platform, back key, quitting, scenes, pages, the log, problem reports, sound and the hot-spot finder.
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

    /// <summary>Whether the game's sounds are heard; the player's choice, kept between games.</summary>
    bool SoundOn { get; set; }

    /// <summary>Outlines for a moment every hot spot that a tap would reach now.</summary>
    void ShowHotSpots();

    /// <summary>Writes a report of the game so far for its developers, and tells the player where it is.</summary>
    void ReportProblem();
}
