// The game's command line runs a script with the settings beside it unless --settings names others, and never ends in a stack trace.
namespace FourDoors.Tests.Automation;

/// <summary>
/// Starts the game's own program headless in a child process and checks its exit code and what it
/// printed. Every row's options are appended after a default --script, so the rows that name
/// another script count on the later one being used. The rows expect 0 for a script that passed, 1
/// for a run with a failure and 2 for a script or settings file that cannot be read.
/// </summary>
public sealed class ScriptCommandLineTests
{
    // The ending's pages come from ending-pages.settings.json, so the script passes only with that file's addresses.
    private static readonly string PagesScript = Path.Combine(TestPaths.Scripts, "flow", "ending-pages.script");

    /// <summary>
    /// Names in braces stand for files in the temporary folder, whose path is known once the test
    /// runs.
    /// </summary>
    public static TheoryData<string, string, int, string> Runs() => new()
    {
        { "the script's own settings", "", 0, "0 failed" },
        { "an explicit settings file wins", "--settings {defaults}", 1, "but what was opened was https://fourdoors.example/review" },
        { "a broken settings file beside the script", "--script {broken}", 2, "cannot read the settings file" },
        { "a script that is not there", "--script {missing}", 2, "cannot read the script" },
        { "an include naming a pipe, which would hold the run until written", "--script {piped}", 1, "pipe.walk: it is not a plain file" },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void HeadlessScriptRun(string what, string options, int exitCode, string output)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("defaults.json"), "{}");
        File.Copy(PagesScript, folder.File("broken.script"));
        // The JSON stops after its key, so it cannot be parsed; sharing its stem with
        // broken.script makes it that script's settings file.
        File.WriteAllText(folder.File("broken.settings.json"), "{ \"reviewPage\": ");
        File.WriteAllText(folder.File("piped.script"), "start MainScene\ninclude pipe.walk\n");
        // Waiting for mkfifo makes sure the pipe exists before the game meets the include.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [folder.File("pipe.walk")]))
        {
            mkfifo.WaitForExit();
        }

        // The split comes after the paths are put in, so they must hold no spaces.
        var arguments = options.Replace("{defaults}", folder.File("defaults.json"), StringComparison.Ordinal)
            .Replace("{broken}", folder.File("broken.script"), StringComparison.Ordinal)
            .Replace("{missing}", folder.File("missing.script"), StringComparison.Ordinal)
            .Replace("{piped}", folder.File("piped.script"), StringComparison.Ordinal)
            .Split(' ', StringSplitOptions.RemoveEmptyEntries);

        var (code, printed) = ChildProcesses.RunGame(["--headless", "--script", PagesScript, .. arguments]);

        Assert.True(code == exitCode && printed.Contains(output, StringComparison.Ordinal), $"{what}: exit {code}\n{printed}");
        // Lines of a .NET stack trace begin with these characters.
        Assert.DoesNotContain("   at ", printed, StringComparison.Ordinal);
    }
}
