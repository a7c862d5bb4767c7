// A sound device where the machine has none: ALSA's null output, which takes the game's audio and plays it nowhere.
namespace FourDoors.Bench;

public static class SoundDevice
{
    /// <summary>What the game logs when it opens no device and plays silent.</summary>
    public const string Missing = "no audio device";

    /// <summary>The environment that gives a child the null device, from an ALSA configuration written into the folder.</summary>
    public static Dictionary<string, string> Null(string work)
    {
        var configuration = Path.Combine(work, "alsa-null.conf");
        File.WriteAllText(configuration, "pcm.!default { type null }\n");
        return new Dictionary<string, string> { ["ALSA_CONFIG_PATH"] = configuration };
    }
}
