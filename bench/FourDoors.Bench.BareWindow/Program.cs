// A bare Raylib window of the game's size: the floor that the game's start-up and idle cost are held against.
using System.Globalization;
using FourDoors.Bench.BareWindow;
using Raylib_cs;

// --frames N: N blank frames, then exit; --seconds N: blank frames for N seconds.
var frames = 0;
double seconds = 0;
for (var i = 0; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--frames": frames = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        case "--seconds": seconds = double.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        default: Console.Error.WriteLine($"unknown option {args[i]}"); return 2;
    }
}

if ((frames <= 0) == (seconds <= 0))
{
    Console.Error.WriteLine("usage: FourDoors.Bench.BareWindow --frames N | --seconds N");
    return 2;
}

GameSizedWindow.Open("FourDoors bare window");
try
{
    var until = DateTime.UtcNow.AddSeconds(seconds);
    for (var drawn = 0; frames > 0 ? drawn < frames : DateTime.UtcNow < until; drawn++)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
    }

    return 0;
}
finally
{
    Raylib.CloseWindow();
}
