// The page launcher of headless runs: it opens nothing and remembers what would have been opened.
namespace FourDoors.Engine.Application;

/// <summary>Keeps every address handed to it, in order, and starts no program.</summary>
public sealed class RecordingPageLauncher : IPageLauncher
{
    private readonly List<Uri> opened = [];

    /// <summary>The addresses that a window would have opened.</summary>
    public IReadOnlyList<Uri> Opened => opened;

    /// <inheritdoc/>
    public void Launch(Uri address)
    {
        opened.Add(address);
    }
}
