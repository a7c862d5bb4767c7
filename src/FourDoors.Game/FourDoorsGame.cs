// This game as the engine is told of it.
using FourDoors.Game.Inventory;
using FourDoors.Game.Platform;
using FourDoors.Game.Progress;
using FourDoors.Game.Rooms;

namespace FourDoors.Game;

/// <summary>The game's description, read from the game's own tables.</summary>
public sealed class FourDoorsGame : IGameDescription
{
    public string FirstScene => RestartCheck.FirstScene;

    public string RestartScene => RestartCheck.RestartScene;

    public IReadOnlyList<string> SavedValues => RestartCheck.SavedValues;

    public IReadOnlyList<string> StoreKeys => SaveKeys.StoreKeys;

    public string BoxOwner => RestartCheck.BoxOwner;

    public IReadOnlyList<string> Boxes => RestartCheck.Boxes;

    public IReadOnlyList<string> BoxHandlers => BoxKeys.Handlers;

    public IReadOnlyList<IReadOnlyList<(string Handler, string Digit, int Answer, int Digits)>> DigitDevices { get; } =
        [.. new[] { BlueScript.Souti, GreenScript.LeftPanel }.Select(Windows)];

    public string SaveKey(string name) => SaveKeys.For(name);

    public int Value(GameState state, string name) => RestartCheck.Value(state, name);

    public int AfterRestart(string name, int value) => RestartCheck.AfterRestart(name, value);

    public (float X, float Y) AfterRestart(float x, float y) => RestartCheck.AfterRestart(x, y);

    private static IReadOnlyList<(string, string, int, int)> Windows(DigitDevice device) =>
        [.. device.Windows.Select((w, i) => ($"{device.Room}.{w.Handler}", $"{device.Room}.{w.Digit}", device.Answer[i] - '0', DigitDevice.Digits))];
}
