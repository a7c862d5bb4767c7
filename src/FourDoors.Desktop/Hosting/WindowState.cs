// What the window keeps between games: its size and place, full screen, and the sound switch.
using System.Text.Json;
using System.Text.Json.Serialization;
using FourDoors.Engine.Application;

namespace FourDoors.Desktop.Hosting;

/// <summary>The state kept; each field a file leaves out keeps its default: the place centred, the size the first run's, sound on.</summary>
internal sealed record WindowState(int? X = null, int? Y = null, int? Width = null, int? Height = null, bool FullScreen = false, bool SoundOn = true)
{
    // Far more than the few numbers it holds.
    private const long MaxFileBytes = 64 * 1024;

    /// <summary>
    /// The state kept, or null when there is none or it cannot be read: the window then opens as on a first run.
    /// Only a plain file is read, so that a pipe in its place cannot hold the start.
    /// </summary>
    public static WindowState? Read(string path)
    {
        try
        {
            return File.Exists(path) ? JsonSerializer.Deserialize(PlainFile.ReadAllText(path, MaxFileBytes), WindowStateJson.Default.WindowState) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            return null;
        }
    }

    /// <summary>Keeps the state; a folder that cannot be written only loses it, and says so in the log.</summary>
    public void Write(string path, Action<string> log)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, JsonSerializer.Serialize(this, WindowStateJson.Default.WindowState));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"the window's size and the sound switch cannot be kept in {path}: {e.Message}");
        }
    }

    /// <summary>A window of the given size, centred on a screen and made to fit in it.</summary>
    public static (int X, int Y, int Width, int Height) Centred(int width, int height, int screenWidth, int screenHeight)
    {
        (width, height) = (Math.Clamp(width, 200, Math.Max(200, screenWidth)), Math.Clamp(height, 200, Math.Max(200, screenHeight)));
        return ((screenWidth - width) / 2, (screenHeight - height) / 2, width, height);
    }

    /// <summary>
    /// The kept place, moved and shrunk as little as needed to lie on the screen; a size not kept is the default
    /// one, a place not kept centres the window.
    /// </summary>
    public (int X, int Y, int Width, int Height) OnScreen(int screenWidth, int screenHeight, int defaultWidth, int defaultHeight)
    {
        var (width, height) = (Math.Clamp(Width ?? defaultWidth, 200, Math.Max(200, screenWidth)), Math.Clamp(Height ?? defaultHeight, 200, Math.Max(200, screenHeight)));
        var (x, y) = (X ?? ((screenWidth - width) / 2), Y ?? ((screenHeight - height) / 2));
        return (Math.Clamp(x, 0, screenWidth - width), Math.Clamp(y, 0, screenHeight - height), width, height);
    }
}

/// <summary>The state's JSON, generated at build time for the natively compiled game.</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, WriteIndented = true)]
[JsonSerializable(typeof(WindowState))]
internal sealed partial class WindowStateJson : JsonSerializerContext;
