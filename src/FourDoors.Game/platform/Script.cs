// The base of every script class: the process's state and services, and the scene-start and frame hooks.
using FourDoors.Game.Progress;

namespace FourDoors.Game.Platform;

public abstract class Script
{
    protected GameState State { get; private set; } = null!;

    protected Services Services { get; private set; } = null!;

    protected IScriptHost Host { get; private set; } = null!;

    /// <summary>The progress flags, shared by every script.</summary>
    protected ItemScriptStatics Flags => State.ItemScript;

    protected IPreferenceStore Store => Services.Store;

    protected IApplication Application => Services.Application;

    protected Advertising Adverts => Services.Adverts;

    internal void Attach(GameState state, Services services, IScriptHost host)
    {
        State = state;
        Services = services;
        Host = host;
    }

    /// <summary>Runs when the script's scene starts, before the first tap.</summary>
    protected internal virtual void SceneStart()
    {
    }

    /// <summary>Runs once every frame.</summary>
    protected internal virtual void EveryFrame()
    {
    }

    /// <summary>Writes the flag's current value under its save key.</summary>
    protected void Save(string flag)
    {
        Store.Write(SaveKeys.For(flag), SaveKeys.Value(State, flag));
    }

    /// <summary>Sets the saved value and writes it under its save key; the handler still flushes once at its end.</summary>
    protected void Keep(string flag, int value)
    {
        SaveKeys.SetValue(State, flag, value);
        Save(flag);
    }

    protected void Flush()
    {
        Store.Flush();
    }
}
