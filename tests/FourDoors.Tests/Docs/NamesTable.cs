// The given names as the scenes bind them: for each script class, each reference field with the object it is bound
// to and that object's picture, and each handler with the button that calls it and the picture the button lies on.
using System.Text;
using FourDoors.Engine.Animation;
using FourDoors.Engine.Application;
using FourDoors.Engine.Hosting;
using FourDoors.Engine.SceneFiles;
using FourDoors.Engine.SceneTree;
using FourDoors.Engine.Sound;
using FourDoors.Engine.Storage;
using FourDoors.Game;

namespace FourDoors.Tests.Docs;

internal static class NamesTable
{
    private static readonly string[] SceneNames = ["OpeningScene", "MainScene", "EndScene"];

    /// <summary>Every bound name, one row each (a name bound in several places has a row for each place).</summary>
    public static IReadOnlyList<(string Class, string Name, string Scene, string Object, string Picture)> Rows()
    {
        var rows = new SortedSet<(string, string, string, string, string)>();
        foreach (var sceneName in SceneNames)
        {
            var log = new GameLog(null);
            using var game = new GameProcess(new FourDoorsGame(), new MemoryPreferenceStore(), new Settings(), log, new SceneLibrary(TestPaths.Scenes), new SilentSoundOutput(), new RecordingPageLauncher());
            var scene = game.ReadScene(sceneName);
            foreach (var script in scene.Scripts)
            {
                foreach (var (field, bound) in script.References)
                {
                    var target = bound switch
                    {
                        SceneObject item => item,
                        AnimationController controller => controller.Owner,
                        _ => null,
                    };
                    if (target is not null)
                    {
                        var what = bound is AnimationController ? "its animations" : Picture(target, own: true);
                        rows.Add((script.ClassName, field, sceneName, target.Path, what));
                    }
                }
            }

            foreach (var button in scene.Objects.Where(o => o.Button is not null))
            {
                rows.Add((button.Button!.Script.ClassName, button.Button.Handler + "()", sceneName, button.Path, Picture(button, own: false)));
            }
        }

        return [.. rows];
    }

    /// <summary>The table as docs/names.md holds it below its generated mark.</summary>
    public static string Markdown()
    {
        var text = new StringBuilder();
        foreach (var group in Rows().GroupBy(r => r.Class))
        {
            text.Append("\n### ").Append(group.Key).Append("\n\n| name | scene | object | in the picture |\n|---|---|---|---|\n");
            foreach (var (_, name, scene, item, picture) in group)
            {
                text.Append($"| `{name}` | {scene} | `{item}` | {picture} |\n");
            }
        }

        return text.ToString();
    }

    // An object's own art names what it shows; a button without art is a spot on the picture it lies on.
    private static string Picture(SceneObject item, bool own)
    {
        if (item.Art is not null)
        {
            return own || item.Button is null ? Describe(item.Art) : $"the button {Describe(item.Art)}";
        }

        for (var above = item.Parent; above is not null; above = above.Parent)
        {
            if (above.Art is not null)
            {
                return own ? $"(no picture of its own; within {Describe(above.Art)})" : $"a spot on {Describe(above.Art)}";
            }
        }

        if (!own)
        {
            return "a spot on the whole screen";
        }

        var held = item.Children.SelectMany(child => child.SelfAndDescendants()).Where(o => o.Art is not null).Select(o => Describe(o.Art!)).Distinct().ToList();
        return held.Count == 0 ? "(no picture)" : "holds " + string.Join(", ", held.Take(3)) + (held.Count > 3 ? ", …" : "");
    }

    private static string Describe(string art)
    {
        var file = art.Replace('\\', '/');
        var start = file.LastIndexOf("art/", StringComparison.Ordinal);
        file = start >= 0 ? file[(start + 4)..] : file;
        return file.EndsWith(".svg", StringComparison.Ordinal) ? file[..^4] : file;
    }
}
