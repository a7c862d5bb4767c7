// Pages open only from http or https addresses, handed to the opener as one argument without a shell.
using FourDoors.Engine.Application;
using FourDoors.Game.Platform;

namespace FourDoors.Tests.Application;

public sealed class PageOpeningTests
{
    private sealed class RecordingLauncher : IPageLauncher
    {
        public List<Uri> Opened { get; } = [];

        public void Launch(Uri address) => Opened.Add(address);
    }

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
        var (log, launcher) = (new GameLog(null), new RecordingLauncher());
        var application = new ApplicationServices(new Settings { ReviewPage = address }, log, launcher);

        application.OpenPage(Page.Review);

        Assert.Equal(opened, launcher.Opened.Count == 1);
        Assert.Equal(opened ? 0 : 1, log.Lines.Count(l => l.StartsWith("not opening the Review page", StringComparison.Ordinal)));
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void TheAddressReachesTheOpenerAsOneArgumentAndNoShellRunsIt()
    {
        using var folder = new TempFolder();
        var marker = folder.File("marker");
        var record = folder.File("arguments");
        var opener = folder.File("opener");
        File.WriteAllText(opener, $"#!/bin/sh\nprintf '%s\\n' \"$#\" \"$@\" > '{record}'\n");
        File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var address = new Uri($"https://fourdoors.example/a;touch${{IFS}}{marker}&$(touch${{IFS}}{marker})`touch {marker}`");

        new DesktopPageLauncher(new GameLog(null), opener).Launch(address);

        Assert.Equal(["1", address.AbsoluteUri], File.ReadAllLines(record));
        Assert.False(File.Exists(marker));
    }
}
