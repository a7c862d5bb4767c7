// A bare Raylib window of the game's size: the floor that the game's start-up and idle cost are held against.
using System.Globalization;
using FourDoors.Bench.BareWindow;
using Raylib_cs;

// --screenshot FILE: one frame, saved as the game saves its own, then exit; --seconds N: blank frames for N seconds.
string? screenshot = null;
double seconds = 0;
for (var i = 0; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--screenshot": screenshot = args[i + 1]; break;
        case "--seconds": seconds = double.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        default: Console.Error.WriteLine($"unknown option {args[i]}"); return 2;
    }
}

if ((screenshot is null) == (seconds <= 0))
{
    Console.Error.WriteLine("usage: FourDoors.Bench.BareWindow --screenshot FILE | --seconds N");
    return 2;
}

GameSizedWindow.Open("FourDoors bare window");
try
{
    var until = DateTime.UtcNow.AddSeconds(seconds);
    do
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
    }
    while (DateTime.UtcNow < until);

    if (screenshot is not null)
    {
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, Path.GetFullPath(screenshot));
        Raylib.UnloadImage(image);
    }

    return 0;
}
finally
{
    Raylib.CloseWindow();
}
