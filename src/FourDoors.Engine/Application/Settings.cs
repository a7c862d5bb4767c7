// The game's settings: page addresses, advert identifiers, platform, the simulated video's behaviour and window size.
using System.Text.Json;
using System.Text.Json.Serialization;

namespace FourDoors.Engine.Application;

/// <summary>Settings read from a JSON file; every value has a default.</summary>
/// <remarks>The properties have setters rather than init: the generated reader sets init properties all at once and would put null over every default a file leaves out.</remarks>
public sealed record Settings
{
    public string ReviewPage { get; set; } = "https://fourdoors.example/review";

    public string MoreAppsPage { get; set; } = "https://fourdoors.example/more-games";

    public string PrivacyPage { get; set; } = "https://fourdoors.example/privacy";

    public string BannerAppId { get; set; } = "fourdoors-banner-app";

    public string BannerAdUnitId { get; set; } = "fourdoors-banner-bottom";

    public string VideoGameId { get; set; } = "1000001";

    /// <summary>The platform reported to the game; the window plays the phone.</summary>
    public string Platform { get; set; } = "Android";

    /// <summary>Whether the simulated video service has a video ready to show.</summary>
    public bool VideoAdReady { get; set; } = true;

    /// <summary>The placement the simulated video service has videos for.</summary>
    public string VideoPlacement { get; set; } = "rewardedVideo";

    /// <summary>What the simulated video service does when asked to show: play, fail or error.</summary>
    public VideoOutcome VideoAdOutcome { get; set; } = VideoOutcome.Play;

    /// <summary>Window size in pixels; 0 sizes the window to the screen.</summary>
    public int WindowWidth { get; set; }

    public int WindowHeight { get; set; }

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new JsonStringEnumConverter<VideoOutcome>(JsonNamingPolicy.CamelCase, allowIntegerValues: false) },
        TypeInfoResolver = SettingsJson.Default,
    };

    /// <summary>The settings as a settings file holds them.</summary>
    public string ToJson()
    {
        return JsonSerializer.Serialize(this, Options.GetTypeInfo(typeof(Settings)));
    }

    /// <summary>Settings from the text of a settings file.</summary>
    public static Settings Parse(string json)
    {
        return JsonSerializer.Deserialize(json, (System.Text.Json.Serialization.Metadata.JsonTypeInfo<Settings>)Options.GetTypeInfo(typeof(Settings))) ?? throw new JsonException("no settings");
    }

    /// <summary>Far more than any settings file needs.</summary>
    public const long MaxFileBytes = 1L << 20;

    /// <summary>Reads a settings file; an unknown key or a malformed file is an error, not a silent default.</summary>
    /// <exception cref="IOException">The file cannot be read, is not a plain file, or is too long.</exception>
    public static Settings Read(string path)
    {
        return Parse(PlainFile.ReadAllText(path, MaxFileBytes));
    }
}

/// <summary>The settings' JSON, generated at build time so that a trimmed, natively compiled game reads it too.</summary>
[JsonSerializable(typeof(Settings))]
internal sealed partial class SettingsJson : JsonSerializerContext;
