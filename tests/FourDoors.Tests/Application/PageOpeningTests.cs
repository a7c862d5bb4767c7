// Pages open only from http or https addresses, handed to the opener as one argument without a shell, without waiting.
using System.Diagnostics;
using System.Runtime.Versioning;
using FourDoors.Desktop.Hosting;
using FourDoors.Engine.Application;
using FourDoors.Game.Platform;

namespace FourDoors.Tests.Application;

/// <summary>
/// Follows a page from the request to the program that opens it, in two halves.
/// `ApplicationServices` decides whether an address may be opened, which is checked with a launcher
/// that only records. `DesktopPageLauncher` starts the opener, which is checked with small shell
/// scripts made by `Opener`. A script leaves its findings in a file, and the test polls for that
/// file with `WaitFor` because the launch returns before the script ends.
/// </summary>
public sealed class PageOpeningTests
{
    [Theory]
    [InlineData("https://fourdoors.example/review", true)]
    [InlineData("http://fourdoors.example/review", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("/usr/bin/gnome-calculator", false)]
    [InlineData("review page", false)]
    [InlineData("", false)]
    public void OnlyWebAddressesAreOpenedAndRefusalsAreLogged(string address, bool opened)
    {
        var (log, launcher) = (new GameLog(null), new RecordingPageLauncher());
        var application = new ApplicationServices(new Settings { ReviewPage = address }, log, launcher);

        application.OpenPage(Page.Review);

        Assert.Equal(opened, launcher.Opened.Count == 1);
        // A refusal leaves exactly one line and an accepted address none, so nothing is dropped
        // silently.
        Assert.Equal(opened ? 0 : 1, log.Lines.Count(l => l.StartsWith("not opening the Review page", StringComparison.Ordinal)));
    }

    // The opener now runs on its own: the test waits for what it wrote, the launch itself does not.
    [Fact]
    [UnsupportedOSPlatform("windows")]
    public void TheAddressReachesTheOpenerAsOneArgumentAndNoShellRunsIt()
    {
        using var folder = new TempFolder();
        var marker = folder.File("marker");
        var record = folder.File("arguments");
        // Writes the number of arguments, then each on a line of its own. The rename at the end
        // makes the file appear complete, so the waiting test cannot read half of it.
        var opener = Opener(folder, $"printf '%s\\n' \"$#\" \"$@\" > '{record}.part' && mv '{record}.part' '{record}'");
        // If a shell read this address as a command, it would create the marker file; `${IFS}`
        // separates words there without a literal space.
        var address = new Uri($"https://fourdoors.example/a;touch${{IFS}}{marker}&$(touch${{IFS}}{marker})`touch {marker}`");

        new DesktopPageLauncher(new GameLog(null), opener).Launch(address);

        Assert.True(WaitFor(() => File.Exists(record)), "the opener never ran");
        // The leading 1 is the argument count: the address came through whole and unsplit.
        Assert.Equal(["1", address.AbsoluteUri], File.ReadAllLines(record));
        Assert.False(File.Exists(marker));
    }

    [Fact]
    [UnsupportedOSPlatform("windows")]
    public void ASlowOpenerNeitherHoldsUpTheGameNorIsLeftAZombie()
    {
        using var folder = new TempFolder();
        var record = folder.File("pid");
        var opener = Opener(folder, $"sleep 2; echo $$ > '{record}.part' && mv '{record}.part' '{record}'");
        var clock = Stopwatch.StartNew();

        new DesktopPageLauncher(new GameLog(null), opener).Launch(new Uri("https://fourdoors.example/review"));

        // The script sleeps for two seconds, so a launch that waited for it could not return
        // within one.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(1), $"the launch took {clock.Elapsed}");
        Assert.True(WaitFor(() => File.Exists(record)), "the opener never finished");
        var pid = File.ReadAllText(record).Trim();
        // On Linux an ended process keeps its `/proc` entry until its parent collects the exit
        // status, so the entry's disappearance shows that this was done.
        Assert.True(WaitFor(() => !Directory.Exists($"/proc/{pid}")), $"the opener {pid} was not reaped");
    }

    [Fact]
    public void NoOpenerOnTheMachineIsOnePlainLineAndAWordInTheWindowButNoProblem()
    {
        using var folder = new TempFolder();
        var log = new GameLog(null);

        new DesktopPageLauncher(log, folder.File("no-such-opener")).Launch(new Uri("https://fourdoors.example/review"));

        var line = Assert.Single(log.Lines);
        Assert.StartsWith("cannot open https://fourdoors.example/review: ", line, StringComparison.Ordinal);
        // A missing opener is logged and shown to the player but does not count among the
        // problems.
        Assert.Empty(log.Problems);
        Assert.Equal(DesktopPageLauncher.NoOpenerShown, log.LatestAlert.Text);
    }

    /// <summary>
    /// Makes a script that can be started directly, which needs both the `#!` line and the execute
    /// permission. Each call writes the same file name, so a folder holds one opener.
    /// </summary>
    [UnsupportedOSPlatform("windows")]
    private static string Opener(TempFolder folder, string body)
    {
        var opener = folder.File("opener");
        File.WriteAllText(opener, $"#!/bin/sh\n{body}\n");
        File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return opener;
    }

    /// <summary>
    /// Checks every 20 milliseconds for up to about 15 seconds. It returns false instead of
    /// throwing, so that the caller's assertion can say what was missing.
    /// </summary>
    private static bool WaitFor(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(15))
            {
                return false;
            }

            Thread.Sleep(20);
        }

        return true;
    }
}
