// The files beside a database that SQLite made while it was read, so that they can go again afterwards.
namespace FourDoors.Engine.Storage;

internal static class NewSidecars
{
    /// <summary>The sidecars of the file, by their suffixes, that are not there now.</summary>
    public static string[] Absent(string fullPath, IEnumerable<string> suffixes)
    {
        return [.. suffixes.Select(suffix => fullPath + suffix).Where(file => !File.Exists(file))];
    }

    /// <summary>Deletes those of the once absent files that are there now.</summary>
    public static void Remove(IEnumerable<string> absentBefore)
    {
        foreach (var created in absentBefore.Where(File.Exists))
        {
            try
            {
                File.Delete(created);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Where it cannot be deleted, SQLite could hardly have made it; one left in place does no harm.
            }
        }
    }
}
