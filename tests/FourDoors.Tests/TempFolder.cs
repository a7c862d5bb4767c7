// A fresh folder under the system temp folder for one test, removed with everything in it afterwards.
namespace FourDoors.Tests;

internal sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = Directory.CreateTempSubdirectory("fourdoors-test-").FullName;
    }

    public string Path { get; }

    /// <summary>A fresh folder holding a copy of everything in the given one, to be broken on purpose.</summary>
    public static TempFolder CopyOf(string folder)
    {
        var copy = new TempFolder();
        copy.CopyIn(folder, "");
        return copy;
    }

    /// <summary>Copies everything in the folder into this one's subfolder (or itself, for "").</summary>
    public void CopyIn(string folder, string into)
    {
        foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
        {
            var target = System.IO.Path.Combine(Path, into, System.IO.Path.GetRelativePath(folder, file));
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(target)!);
            System.IO.File.Copy(file, target);
        }
    }

    public string File(string name)
    {
        return System.IO.Path.Combine(Path, name);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is not worth failing a test over.
        }
    }
}
