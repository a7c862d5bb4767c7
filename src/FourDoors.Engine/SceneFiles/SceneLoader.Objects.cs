// Reading the object entries of a scene file.
using System.Collections.Concurrent;
using FourDoors.Engine.Animation;
using FourDoors.Engine.SceneTree;

namespace FourDoors.Engine.SceneFiles;

public sealed partial class SceneLoader
{
    /// <summary>
    /// Files that ReadArt found on disk, held until CheckArt goes through them together once all
    /// the scene's files have been read. A missing file is reported at once and not queued.
    /// </summary>
    private readonly List<(YamlEntry Entry, string Art, string File)> artToCheck = [];

    /// <summary>
    /// The keys a plain object entry may carry; YamlEntry reports any other. An entry that names a
    /// 'file' is read as an include and is not checked against this list, so a new key must be
    /// added here before ReadObject can use it.
    /// </summary>
    private static readonly string[] ObjectKeys =
        ["path", "rect", "art", "hidden", "taps", "clip", "onTop", "yUp", "opacity", "rotation", "button", "autoplay", "sound", "hideAfterSound", "press", "pressSound", "shownWhen"];

    /// <summary>
    /// Adds one object to the scene and fills it from its entry. A missing path, an undeclared
    /// parent or a repeated path stops it before anything is added; a fault in a later key is
    /// recorded and the reading goes on.
    /// </summary>
    private void ReadObject(YamlEntry entry, string folder)
    {
        var path = entry.RequiredText("path");
        if (path is null)
        {
            return;
        }

        // The text before the last slash names the parent: 'Room/Door/Knob' hangs under
        // 'Room/Door', while 'Room' has no slash and hangs under the root. The parent must already
        // be in the scene, so parents come before children in reading order.
        var slash = path.LastIndexOf('/');
        var parent = slash < 0 ? scene.Root : scene.Find(path[..slash]);
        if (parent is null)
        {
            entry.Fault($"the parent '{path[..slash]}' of '{path}' is not declared before it");
            return;
        }

        if (scene.Find(path) is not null)
        {
            entry.Fault($"the object '{path}' is declared twice");
            return;
        }

        // Added before its other keys are read, so a bad value there does not make its children
        // report a missing parent as well.
        var item = new SceneObject(path, parent);
        scene.Add(item);
        // Without a usable 'rect' the object covers its parent: position 0, 0 and the parent's
        // width and height.
        var rect = entry.Numbers("rect", 4) ?? [0, 0, parent.Width, parent.Height];
        (item.X, item.Y, item.Width, item.Height) = (rect[0], rect[1], rect[2], rect[3]);
        item.Shown = !entry.Flag("hidden", false);
        item.TakesTaps = entry.Flag("taps", true);
        item.ClipsChildren = entry.Flag("clip", false);
        item.OnTop = entry.Flag("onTop", false);
        item.YUp = entry.Flag("yUp", false);
        item.Opacity = entry.Number("opacity") ?? 1;
        item.Rotation = entry.Number("rotation") ?? 0;
        item.Art = ReadArt(entry, folder);
        ReadSound(entry, item);
        ReadCondition(entry, item);
        // Button stays unset here. ResolveBindings fills it through this callback once all scripts
        // are known.
        Bind(entry, entry["button"], binding => item.Button = binding);
        if (entry.Text("autoplay") is { } trigger)
        {
            // Kept for ResolveAutoplays, since the controllers and their clips may be read after
            // this object.
            autoplays.Add((entry, item, trigger));
        }

        ReadPress(entry, item);
    }

    // What a tap on the button shows and sounds at once, whatever its handler then does.
    private void ReadPress(YamlEntry entry, SceneObject item)
    {
        if (entry.Text("press") is { } trigger)
        {
            presses.Add((entry, item, trigger));
        }

        if (entry.Text("pressSound") is { } sound)
        {
            item.PressSound = SoundNamed(entry, "pressSound", sound);
        }

        // Looks at the raw nodes and not at the texts read above, so a malformed 'press' still
        // counts as present.
        if ((entry["press"] is not null || entry["pressSound"] is not null) && entry["button"] is null)
        {
            entry.Fault("'press' and 'pressSound' go with 'button'");
        }
    }

    /// <summary>
    /// Returns the art's path relative to the library folder, or null when the entry has no art. A
    /// missing file still yields a path, but its fault makes Load throw.
    /// </summary>
    private string? ReadArt(YamlEntry entry, string folder)
    {
        if (entry.Text("art") is not { } art)
        {
            return null;
        }

        // Art is named relative to the folder of the scene file that mentions it, which may differ
        // from the library folder.
        var file = Path.GetFullPath(Path.Combine(folder, art));
        if (!File.Exists(file))
        {
            entry.Fault(entry["art"]!, $"the art file '{art}' does not exist");
        }
        else
        {
            artToCheck.Add((entry, art, file));
        }

        return Path.GetRelativePath(library.Folder, file);
    }

    /// <summary>
    /// A condition that cannot be read leaves ShownWhen null and records a fault. One that can is
    /// tied to the state object this loader was given, because its fields are looked up now and not
    /// at each test.
    /// </summary>
    private void ReadCondition(YamlEntry entry, SceneObject item)
    {
        if (entry.Text("shownWhen") is not { } text)
        {
            return;
        }

        var (condition, fault) = ShownCondition.Parse(text, state);
        if (condition is null)
        {
            entry.Fault(entry["shownWhen"]!, fault!);
        }

        item.ShownWhen = condition;
    }

    // Every art file is read through once, in parallel: a scene has hundreds, and the first ones load while the window opens.
    private void CheckArt()
    {
        var faults = ArtFileCheck.Faults(artToCheck.Select(a => a.File));
        // Several objects may share one art file, so its fault is reported at each entry that uses
        // it.
        foreach (var (entry, art, file) in artToCheck)
        {
            if (faults[file] is { } fault)
            {
                entry.Fault(entry["art"]!, $"the art file '{art}' {fault}");
            }
        }
    }

    private void ReadSound(YamlEntry entry, SceneObject item)
    {
        // Read before the early return, so the flag is set even on an object without a sound.
        item.HidesAfterSound = entry.Flag("hideAfterSound", false);
        if (entry.Text("sound") is not { } sound)
        {
            return;
        }

        item.Sound = SoundNamed(entry, "sound", sound);
    }

    /// <summary>
    /// Gives back a known sound name, or null after a fault placed at the key's value. The key must
    /// be present in the entry, as it is when the name came from Text.
    /// </summary>
    private static string? SoundNamed(YamlEntry entry, string key, string sound)
    {
        if (Sound.SoundSynth.Names.Contains(sound))
        {
            return sound;
        }

        entry.Fault(entry[key]!, $"no synthesized sound named '{sound}'");
        return null;
    }

    // An autoplay or press trigger goes to the nearest controller, on the object or above it, that has the clip.
    private void ResolveAutoplays()
    {
        foreach (var (entry, item, trigger) in autoplays)
        {
            item.AutoplayController = ControllerWith(entry, "autoplay", item, trigger);
            item.Autoplay = trigger;
        }

        foreach (var (entry, item, trigger) in presses)
        {
            item.PressController = ControllerWith(entry, "press", item, trigger);
            item.Press = trigger;
        }
    }

    /// <summary>
    /// Walks from the object up through its parents. For 'Room/Door' it tries the door, then the
    /// room, then the root, and passes over a controller that lacks the clip. It needs the clips in
    /// place, so Load runs it after BuildControllers.
    /// </summary>
    private AnimationController? ControllerWith(YamlEntry entry, string key, SceneObject item, string trigger)
    {
        for (var holder = item; holder is not null; holder = holder.Parent)
        {
            if (scene.ControllerOn(holder) is { } controller && controller.Clips.ContainsKey(trigger))
            {
                return controller;
            }
        }

        entry.Fault(entry[key]!, $"no controller on '{item.Path}' or above it has a clip for \"{trigger}\"");
        return null;
    }
}
