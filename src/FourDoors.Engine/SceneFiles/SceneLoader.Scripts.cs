// Reading the script objects of a scene file and binding their references.
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using FourDoors.Engine.Scenes;
using FourDoors.Engine.SceneTree;
using FourDoors.Engine.Validation;
using FourDoors.Game.Platform;
using YamlDotNet.RepresentationModel;

namespace FourDoors.Engine.SceneFiles;

public sealed partial class SceneLoader
{
    /// <summary>
    /// Creates one script instance, attaches it to the game and registers it under its id. Its
    /// references stay empty until BuildScripts runs.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2067:UnrecognizedReflectionPattern", Justification = "the game's assembly is kept whole when the game is trimmed")]
    private void ReadScript(YamlEntry entry)
    {
        // All three keys are read before any is tested, so one pass reports each of them that is
        // missing.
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

        // The class is created by reflection and so needs a constructor without parameters.
        var instance = (Script)Activator.CreateInstance(type)!;
        // The host needs the ScriptObject and the ScriptObject needs the attached instance. The
        // lambda breaks the circle by reading 'self' when it is called, so it must not be called
        // before the assignment two lines below.
        ScriptObject? self = null;
        instance.Attach(state, services, HostFor(() => self!));
        self = new ScriptObject(id, instance, owner);
        scriptsById[id] = self;
        // Starts with an empty list, so that ResolveBindings and CheckRunnableHandlers can index
        // by script even when nothing is bound to it.
        boundHandlers[self] = [];
        scriptEntries.Add((entry, self));
        scene.Add(self);
    }

    // References are bound after every file is read, so that a script may name objects declared later.
    private void BuildScripts()
    {
        foreach (var (entry, script) in scriptEntries)
        {
            var analysis = ScriptClassAnalysis.Of(script.Script.GetType());
            foreach (var fault in analysis.Faults)
            {
                entry.Fault(fault);
            }

            // Holds each name written under 'refs', whether or not it binds. A reference that was
            // written wrongly is thus reported and not quietly replaced by a child of the same
            // name.
            var listed = new HashSet<string>();
            foreach (var (key, value) in entry.Pairs("refs"))
            {
                listed.Add(key.Value!);
                BindReference(entry, script, analysis.References.FirstOrDefault(f => f.Name == key.Value), key, value);
            }

            BindChildren(script, analysis.References.Where(f => !listed.Contains(f.Name)));
            BindSounds(entry, script, analysis);
            // Comes after both ways of binding, because it judges by what they put into
            // References.
            CheckRequiredReferences(entry, script, analysis);
        }
    }

    /// <summary>
    /// Binds one line of 'refs' to the field of that name. Each failure records a fault and leaves
    /// the field untouched.
    /// </summary>
    private void BindReference(YamlEntry entry, ScriptObject script, FieldInfo? field, YamlScalarNode key, YamlNode value)
    {
        if (field is null)
        {
            entry.Fault(key, $"{script.ClassName} has no reference field '{key.Value}'");
            return;
        }

        if (value is not YamlScalarNode { Value: { Length: > 0 } path })
        {
            entry.Fault(key, $"the reference '{key.Value}' is unbound");
            return;
        }

        // FindObject has already recorded the fault when it returns null.
        if (FindObject(entry, path) is not { } target)
        {
            return;
        }

        // ReadControllers puts the controller on its object during reading, so it can be found
        // here although BuildControllers has not run yet.
        if (field.FieldType == typeof(IAnimationController) && scene.ControllerOn(target) is null)
        {
            entry.Fault(value, $"'{path}' has no controller for the reference '{key.Value}'");
            return;
        }

        Attach(script, field, target);
    }

    // A reference left out of 'refs' takes the script object's child of the field's name, if there is one.
    private void BindChildren(ScriptObject script, IEnumerable<FieldInfo> unlisted)
    {
        // With the owner 'Room/Door' and a field 'Knob' the child looked for is 'Room/Door/Knob';
        // an owner with an empty path gives plain 'Knob'.
        var prefix = script.Owner.Path.Length == 0 ? "" : script.Owner.Path + "/";
        foreach (var field in unlisted)
        {
            // A child without a controller is passed over for a controller field with no fault
            // here; CheckRequiredReferences then reports the field if the class needs it.
            if (scene.Find(prefix + field.Name) is { } child && (field.FieldType != typeof(IAnimationController) || scene.ControllerOn(child) is not null))
            {
                Attach(script, field, child);
            }
        }
    }

    // A controller reference takes the controller that sits on the object.
    private void Attach(ScriptObject script, FieldInfo field, SceneObject target)
    {
        // Both callers have made sure that a controller exists when the field asks for one.
        object bound = field.FieldType == typeof(IAnimationController) ? scene.ControllerOn(target)! : target;
        field.SetValue(script.Script, bound);
        // Recorded beside the field itself, since CheckRequiredReferences looks here to see what
        // is bound.
        script.References[field.Name] = bound;
    }

    private void BindSounds(YamlEntry entry, ScriptObject script, ScriptClassAnalysis analysis)
    {
        // Scalars runs lazily and records its faults while it is walked; the list makes that
        // happen once although the clips are used several times.
        var clips = entry.Scalars("sounds").ToList();
        foreach (var clip in clips.Where(c => !Sound.SoundSynth.Names.Contains(c.Value)))
        {
            entry.Fault(clip, $"no synthesized sound named '{clip.Value}'");
        }

        // A class with a single sound list field receives a SoundList even when the entry gives no
        // sounds, and then it is empty.
        if (analysis.SoundLists is [var field])
        {
            field.SetValue(script.Script, new SoundList([.. clips.Select(c => c.Value!)]));
        }
        else if (analysis.SoundLists.Count == 0 && clips.Count > 0)
        {
            entry.Fault(entry["sounds"]!, $"{script.ClassName} has no sound list");
        }
    }

    /// <summary>
    /// When the analysis marks some references of a class as optional, the whole class is skipped.
    /// Otherwise each reference that neither 'refs' nor a child has filled is a fault.
    /// </summary>
    private static void CheckRequiredReferences(YamlEntry entry, ScriptObject script, ScriptClassAnalysis analysis)
    {
        if (analysis.SomeReferencesOptional)
        {
            return;
        }

        foreach (var field in analysis.References.Where(f => !script.References.ContainsKey(f.Name)))
        {
            entry.Fault($"the reference {script.ClassName}.{field.Name} is unbound");
        }
    }
}
