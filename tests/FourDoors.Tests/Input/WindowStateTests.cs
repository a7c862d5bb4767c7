// Where the window opens: a size from the settings centred and fitted, a kept place moved onto the screen.
using FourDoors.Desktop.Hosting;

namespace FourDoors.Tests.Input;

/// <summary>
/// Checks the window's geometry on a 1280 by 1024 screen and the file that keeps it between runs.
/// Centred places a size from the settings, OnScreen corrects a kept place, and Write and Read
/// carry the state through a file.
/// </summary>
public sealed class WindowStateTests
{
    /// <summary>
    /// For 489 by 870 the left edge is (1280 - 489) / 2 = 395.5, cut to 395. A width of 3000
    /// shrinks to 1280, and 50 by 50 grows to 200 by 200 before centring.
    /// </summary>
    [Theory]
    [InlineData(489, 870, 395, 77, 489, 870)]
    [InlineData(3000, 500, 0, 262, 1280, 500)]
    [InlineData(50, 50, 540, 412, 200, 200)]
    public void ASizeFromTheSettingsIsCentredAndFitted(int width, int height, int x, int y, int fittedWidth, int fittedHeight)
    {
        Assert.Equal((x, y, fittedWidth, fittedHeight), WindowState.Centred(width, height, 1280, 1024));
    }

    /// <summary>
    /// From 1200, 900 the window moves back to 1280 - 489 = 791 and 1024 - 870 = 154. A height of
    /// 2000 is cut to 1024, and negative corners become 0.
    /// </summary>
    [Theory]
    [InlineData(100, 50, 489, 870, 100, 50, 489, 870)]
    [InlineData(1200, 900, 489, 870, 791, 154, 489, 870)]
    [InlineData(-300, -20, 400, 2000, 0, 0, 400, 1024)]
    public void AKeptPlaceIsMovedOntoTheScreen(int x, int y, int width, int height, int toX, int toY, int toWidth, int toHeight)
    {
        var kept = new WindowState(x, y, width, height, FullScreen: false, SoundOn: true);
        Assert.Equal((toX, toY, toWidth, toHeight), kept.OnScreen(1280, 1024));
    }

    [Fact]
    public void WhatIsKeptComesBackAndAFileThatIsNotStateIsIgnored()
    {
        using var folder = new TempFolder();
        var path = folder.File("cfg/window.json");
        var kept = new WindowState(10, 20, 489, 870, FullScreen: true, SoundOn: false);
        kept.Write(path, _ => { });
        Assert.Equal(kept, WindowState.Read(path));

        File.WriteAllText(path, "not json");
        Assert.Null(WindowState.Read(path));
    }
}
