// Reading the script objects of a scene file and binding their references.
using System.Reflection;
using FourDoors.Game.Platform;
using YamlDotNet.RepresentationModel;

namespace FourDoors.Engine.Scenes;

public sealed partial class SceneLoader
{
    /// <summary>
    /// The name is matched by reflection against a public field of the script class, so renaming
    /// that field breaks the binding of its sounds.
    /// </summary>
    private const string SoundListField = "audioClip";

    private void ReadScript(YamlEntry entry)
    {
        // All three keys are read before any is checked, so that one bad entry does not hide a
        // second problem in it.
        var id = entry.RequiredText("id");
        var className = entry.RequiredText("class");
        var owner = FindObject(entry, entry.RequiredText("on"));
        if (id is null || className is null || owner is null)
        {
            return;
        }

        if (!ScriptClasses.TryGetValue(className, out var type))
        {
            entry.Fault(entry["class"]!, $"no script class named '{className}'");
            return;
        }

        if (scriptsById.ContainsKey(id))
        {
            entry.Fault(entry["id"]!, $"the script id '{id}' is used twice");
            return;
        }

        var instance = (Script)Activator.CreateInstance(type)!;
        // The script needs its host before the script object that wraps it can exist. The lambda
        // captures the variable, not its present null, so it yields the object once the next
        // statement has set it; until then it must not be called.
        ScriptObject? self = null;
        instance.Attach(state, services, HostFor(() => self!));
        self = new ScriptObject(id, instance, owner);
        scriptsById[id] = self;
        // ResolveBindings indexes this list without a check, so each registered script needs one,
        // even if nothing is ever bound to it.
        boundHandlers[self] = [];
        scriptEntries.Add((entry, self));
        scene.Add(self);
    }

    // References are bound after every file is read, so that a script may name objects declared later.
    private void BuildScripts()
    {
        foreach (var (entry, script) in scriptEntries)
        {
            var type = script.Script.GetType();
            foreach (var (key, value) in entry.Pairs("refs"))
            {
                // GetField finds public fields only and gives null for an unknown name, which
                // BindReference reports.
                BindReference(entry, script, type.GetField(key.Value!), key, value);
            }

            BindSounds(entry, script, type);
            // This reads the fields back from the instance, so it has to follow the binding above.
            CheckRequiredReferences(entry, script, type);
        }
    }

    private void BindReference(YamlEntry entry, ScriptObject script, FieldInfo? field, YamlScalarNode key, YamlNode value)
    {
        // Sound lists are refused here because BindSounds fills them from the entry's "sounds"
        // key.
        if (field is null || !IsReference(field) || field.FieldType == typeof(ISoundList))
        {
            entry.Fault(key, $"{script.ClassName} has no reference field '{key.Value}'");
            return;
        }

        if (value is not YamlScalarNode { Value: { Length: > 0 } path })
        {
            entry.Fault(key, $"the reference '{key.Value}' is unbound");
            return;
        }

        if (FindObject(entry, path) is not { } target)
        {
            return;
        }

        object bound = target;
        // The scene file names the object in both cases; a controller field receives the
        // controller sitting on it. Read has already created the controllers of all files by now.
        if (field.FieldType == typeof(IAnimationController))
        {
            if (target.Controller is null)
            {
                entry.Fault(value, $"'{path}' has no controller for the reference '{key.Value}'");
                return;
            }

            bound = target.Controller;
        }

        field.SetValue(script.Script, bound);
        script.References[field.Name] = bound;
    }

    private void BindSounds(YamlEntry entry, ScriptObject script, Type type)
    {
        var clips = entry.Scalars("sounds").ToList();
        foreach (var clip in clips.Where(c => !Sound.SoundSynth.Names.Contains(c.Value)))
        {
            entry.Fault(clip, $"no synthesized sound named '{clip.Value}'");
        }

        var field = type.GetField(SoundListField);
        if (field is not null)
        {
            // The field is set even when the entry lists no sounds, so the script then holds an
            // empty list, not null.
            field.SetValue(script.Script, new SoundList([.. clips.Select(c => c.Value!)]));
        }
        else if (clips.Count > 0)
        {
            entry.Fault(entry["sounds"]!, $"{script.ClassName} has no sound list");
        }
    }

    private static void CheckRequiredReferences(YamlEntry entry, ScriptObject script, Type type)
    {
        // The attribute exempts the whole class, not single fields.
        if (type.GetCustomAttribute<SomeReferencesOptionalAttribute>() is not null)
        {
            return;
        }

        foreach (var field in ReferenceFields(type).Where(f => f.FieldType != typeof(ISoundList)))
        {
            // The value itself is tested, so a field that the class fills on its own passes
            // without an entry in "refs".
            if (field.GetValue(script.Script) is null)
            {
                entry.Fault($"the reference {script.ClassName}.{field.Name} is unbound");
            }
        }
    }
}
