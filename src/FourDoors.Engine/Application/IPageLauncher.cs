// Hands a web address to whatever opens pages: the desktop's opener in the window, a recorder elsewhere.
namespace FourDoors.Engine.Application;

/// <summary>Opens a web page for the game, which neither waits for it nor learns how it went.</summary>
public interface IPageLauncher
{
    /// <summary>Starts opening the address and returns at once.</summary>
    void Launch(Uri address);
}
