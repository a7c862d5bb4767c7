// The files a replay's script is written to: a refusal is one line for the command line, never a trace or a hang.
using FourDoors.Engine.Application;

namespace FourDoors.Desktop.Hosting;

internal static class ScriptFile
{
    /// <summary>Writes the text to the path; answers why it could not, or null when it was written.</summary>
    public static string? Write(string path, string text)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        if (!Directory.Exists(folder))
        {
            return $"cannot write the script {path}: the folder {folder} does not exist";
        }

        // A pipe there would hold the game until someone reads it.
        if (PlainFile.Refusal(path) is { } why)
        {
            return $"cannot write the script {path}: it {why}";
        }

        try
        {
            File.WriteAllText(path, text);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot write the script {path}: {Excerpt.Of(e.Message, 200)}";
        }
    }

    /// <summary>Why a script the command line names cannot be read, or null when it can be tried.</summary>
    public static string? CannotRead(string path)
    {
        if (PlainFile.Refusal(path) is { } why)
        {
            return $"cannot read the script {path}: it {why}";
        }

        return File.Exists(path) ? null : $"cannot read the script {path}: there is no such file";
    }
}
