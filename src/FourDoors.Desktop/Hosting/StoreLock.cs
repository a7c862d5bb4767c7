// One game per store: a lock file beside the store, held for as long as the game runs.
namespace FourDoors.Desktop.Hosting;

/// <summary>Two games on one store would mix their saves into a state neither had; the second is turned away.</summary>
public sealed class StoreLock : IDisposable
{
    private readonly FileStream? file;

    private StoreLock(FileStream? file)
    {
        this.file = file;
    }

    /// <summary>
    /// Takes the lock beside the store; null when another game holds it. A folder where no lock file can be made
    /// gets no lock: the store there cannot be written either, and its own opening says so.
    /// </summary>
    public static StoreLock? Take(string storePath)
    {
        var path = Path.GetFullPath(storePath) + ".lock";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            return new StoreLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (UnauthorizedAccessException)
        {
            return new StoreLock(null);
        }
        catch (IOException) when (File.Exists(path))
        {
            return null;
        }
        catch (IOException)
        {
            return new StoreLock(null);
        }
    }

    public void Dispose()
    {
        file?.Dispose();
    }
}
