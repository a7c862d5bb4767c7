// A device of dials: each dial stands at one of its positions, a tap steps it on round to 0 again, and the device
// opens when its dials read its answer. A dial's face follows its position: a strip slides through its window, or a
// wheel turns. What opening does, and when it is checked, is the room's.
using System.Runtime.CompilerServices;
using FourDoors.Game.Platform;

namespace FourDoors.Game.Rooms;

/// <param name="Handler">The public handler that steps the dial.</param>
/// <param name="Digit">The state field of the dial's position.</param>
/// <param name="Shift">The state field of the face: where a strip stands, or the turn of a wheel's one step.</param>
/// <param name="Step">How far one step moves the face: a strip's cell width, negated, or a wheel's angle.</param>
public sealed record Dial(string Handler, string Digit, string Shift, float Step);

/// <param name="Room">The script class whose handlers step the dials and whose state holds them.</param>
/// <param name="Positions">How many positions each dial has.</param>
/// <param name="Answer">The positions that open the device, dial by dial.</param>
/// <param name="Dials">The dials, first first.</param>
public sealed record DigitDevice(string Room, int Positions, string Answer, IReadOnlyList<Dial> Dials)
{
    /// <summary>
    /// A device of digit strips, ten digits each, seen through windows: a strip stands at x = −width × digit. Its
    /// dials are named by the patterns, "{0}" standing for each key in turn.
    /// </summary>
    public static DigitDevice Strips(string room, string answer, int cellWidth, string[] keys, string handler, string digit, string shift) =>
        new(room, 10, answer, [.. keys.Select(key => Named(key, -cellWidth, handler, digit, shift))]);

    /// <summary>A device of wheels of eight positions, each turning its own angle a step; named as for strips.</summary>
    public static DigitDevice Wheels(string room, string answer, (string Key, float Degrees)[] keys, string handler, string digit, string shift) =>
        new(room, 8, answer, [.. keys.Select(key => Named(key.Key, key.Degrees, handler, digit, shift))]);

    /// <summary>Steps the calling handler's strip on, from 9 round to 0, and slides it to show the new digit.</summary>
    public void Slide(GameState state, IRectangle strip, [CallerMemberName] string handler = "")
    {
        var dial = DialOf(handler);
        var x = Next(state, dial) == 0 ? 0 : (int)state.Get(Name(dial.Shift)) + (int)dial.Step;
        state.Put(Name(dial.Shift), x);
        strip.SetLocalPosition(x, 0);
    }

    /// <summary>Steps the calling handler's wheel on, and turns it one step from where it stands; gives its new position.</summary>
    public int Turn(GameState state, ITransform wheel, [CallerMemberName] string handler = "")
    {
        var dial = DialOf(handler);
        var position = Next(state, dial);
        state.Put(Name(dial.Shift), dial.Step);
        wheel.Rotate(dial.Step);
        return position;
    }

    /// <summary>Whether the dials, first first, read the answer.</summary>
    public bool Opens(GameState state)
    {
        return string.Concat(Dials.Select(dial => state.Get(Name(dial.Digit)))) == Answer;
    }

    /// <summary>Every dial back at 0; the faces are the room's to set back.</summary>
    public void Reset(GameState state)
    {
        foreach (var dial in Dials)
        {
            state.Put(Name(dial.Digit), 0);
        }
    }

    /// <summary>A state field of the device's room, as "Class.Field".</summary>
    public string Name(string field) => $"{Room}.{field}";

    private static Dial Named(string key, float step, string handler, string digit, string shift) =>
        new(string.Format(null, handler, key), string.Format(null, digit, key), string.Format(null, shift, key), step);

    private Dial DialOf(string handler) =>
        Dials.FirstOrDefault(dial => dial.Handler == handler) ?? throw new InvalidOperationException($"{handler} steps no dial of {Room}");

    private int Next(GameState state, Dial dial)
    {
        var digit = (int)state.Get(Name(dial.Digit));
        var position = digit == Positions - 1 ? 0 : digit + 1;
        state.Put(Name(dial.Digit), position);
        return position;
    }
}
