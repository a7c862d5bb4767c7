// What keeps a scene from being still: the clips that lead somewhere and the delayed calls not yet run.
using System.Globalization;
using FourDoors.Engine.Scenes;

namespace FourDoors.Engine.Automation;

internal static class Motion
{
    /// <summary>One phrase for each clip that plays once and each delayed call still to run; looping clips do not count.</summary>
    public static IReadOnlyList<string> Describe(Scene scene)
    {
        var clips = scene.Controllers
            .Where(c => c.Playing is { Loops: false })
            .Select(c => $"the clip \"{c.Playing!.Trigger}\" of the controller on {c.Owner.Path}");
        var calls = scene.Delayed.Pending
            .OrderBy(p => p.Due)
            .Select(p => string.Create(CultureInfo.InvariantCulture, $"the delayed call {p.Call} due in {p.Due - scene.Delayed.Now:0.###} s"));
        return [.. clips, .. calls];
    }
}
