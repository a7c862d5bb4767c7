// Where the window opens: a size from the settings centred and fitted, a kept place moved onto the screen.
using FourDoors.Desktop.Hosting;

namespace FourDoors.Tests.Input;

/// <summary>
/// Checks how a window's place and size are worked out and how they survive in a file. The first
/// two theories need no file: they give Centred and OnScreen a 1280 by 1024 screen and compare the
/// resulting rectangle. The others go through Read, with partial JSON, with paths that are no plain
/// file, and with what Write has just stored. Read answers null for what it cannot use, so a caller
/// must be ready for that.
/// </summary>
public sealed class WindowStateTests
{
    /// <summary>
    /// The place is half the space left over, rounded down: (1280 - 489) / 2 gives 395 and (1024 -
    /// 870) / 2 gives 77. A width of 3000 is cut to the screen's 1280, and a side of 50 is raised
    /// to 200.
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
    /// A window past the right and bottom edges is pulled back until it just fits: 1280 - 489 = 791
    /// and 1024 - 870 = 154. Negative places become 0, and a height of 2000 shrinks to 1024.
    /// </summary>
    [Theory]
    [InlineData(100, 50, 489, 870, 100, 50, 489, 870)]
    [InlineData(1200, 900, 489, 870, 791, 154, 489, 870)]
    [InlineData(-300, -20, 400, 2000, 0, 0, 400, 1024)]
    public void AKeptPlaceIsMovedOntoTheScreen(int x, int y, int width, int height, int toX, int toY, int toWidth, int toHeight)
    {
        var kept = new WindowState(x, y, width, height, FullScreen: false, SoundOn: true);
        Assert.Equal((toX, toY, toWidth, toHeight), kept.OnScreen(1280, 1024, 489, 870));
    }

    // Each field a file leaves out keeps its default: the sound on, the first run's size, the place centred.
    [Theory]
    [InlineData("{\"width\":300}", 490, 77, 300, 870, false, true)]
    [InlineData("{}", 395, 77, 489, 870, false, true)]
    [InlineData("{\"soundOn\":false}", 395, 77, 489, 870, false, false)]
    [InlineData("{\"x\":5,\"y\":6}", 5, 6, 489, 870, false, true)]
    [InlineData("{\"height\":500,\"fullScreen\":true}", 395, 262, 489, 500, true, true)]
    public void AFieldTheFileLeavesOutKeepsItsDefault(string json, int x, int y, int width, int height, bool fullScreen, bool soundOn)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("window.json"), json);

        var kept = WindowState.Read(folder.File("window.json"));

        Assert.NotNull(kept);
        // The missing place is settled here against the fitted size, not the default one: a width
        // of 300 gives x = (1280 - 300) / 2 = 490.
        var (atX, atY, atWidth, atHeight) = kept.OnScreen(1280, 1024, 489, 870);
        Assert.Equal((x, y, width, height, fullScreen, soundOn), (atX, atY, atWidth, atHeight, kept.FullScreen, kept.SoundOn));
    }

    // A pipe in the file's place would hold the start until something wrote to it; a device would never end.
    [Theory]
    [InlineData("a named pipe")]
    [InlineData("/dev/zero")]
    [InlineData("a folder")]
    public async Task AStateFileThatIsNotAPlainFileIsPassedOver(string kind)
    {
        using var folder = new TempFolder();
        var path = kind switch
        {
            "a named pipe" => folder.File("window.json"),
            "/dev/zero" => "/dev/zero",
            _ => Directory.CreateDirectory(folder.File("window.json")).FullName,
        };
        if (kind == "a named pipe")
        {
            // The pipe must exist before the read begins, hence the wait for mkfifo to end.
            using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
            mkfifo.WaitForExit();
        }

        // Read runs on another thread, so if it blocks, the wait below fails the test after five
        // seconds instead of hanging it.
        var reading = Task.Run(() => WindowState.Read(path));

        Assert.Null(await reading.WaitAsync(TimeSpan.FromSeconds(5)));
    }

    [Fact]
    public void WhatIsKeptComesBackAndAFileThatIsNotStateIsIgnored()
    {
        using var folder = new TempFolder();
        var path = folder.File("cfg/window.json");
        var kept = new WindowState(10, 20, 489, 870, FullScreen: true, SoundOn: false);
        kept.Write(path, _ => { });
        Assert.Equal(kept, WindowState.Read(path));

        // The same path is overwritten, so the null comes from the content and not from a missing
        // file.
        File.WriteAllText(path, "not json");
        Assert.Null(WindowState.Read(path));
    }
}
