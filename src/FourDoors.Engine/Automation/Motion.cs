// What keeps a game from being still: the clips that lead somewhere, the delayed calls not yet run, a video.
using System.Globalization;
using FourDoors.Engine.Hosting;

namespace FourDoors.Engine.Automation;

internal static class Motion
{
    /// <summary>One phrase for each clip that plays once, each delayed call still to run and a video; looping clips do not count.</summary>
    public static IReadOnlyList<string> Describe(GameProcess game)
    {
        var (scene, adverts) = (game.Scene, game.Adverts);
        var video = adverts.Videos.Playing is { } playing
            ? [string.Create(CultureInfo.InvariantCulture, $"the video, {playing.SecondsLeft} s from its end")]
            : adverts.Busy ? new[] { "the video service's reports" } : [];
        var clips = scene.Controllers
            .Where(c => c.Playing is { Loops: false })
            .Select(c => $"the clip \"{c.Playing!.Trigger}\" of the controller on {c.Owner.Path}");
        var calls = scene.Delayed.Pending
            .OrderBy(p => p.Due)
            .Select(p => string.Create(CultureInfo.InvariantCulture, $"the delayed call {p.Call} due in {p.Due - scene.Delayed.Now:0.###} s"));
        return [.. clips, .. calls, .. video];
    }
}
