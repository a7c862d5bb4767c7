// Hands a web address to the desktop's opener.
namespace FourDoors.Engine.Application;

public interface IPageLauncher
{
    void Launch(Uri address);
}
