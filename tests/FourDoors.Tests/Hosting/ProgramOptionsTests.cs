// The program's own options follow the convention: --help and --version answer on standard output and exit 0; a
// bad line names the option and its value, on standard error, and exits 2.
using FourDoors.Engine.Hosting;

namespace FourDoors.Tests.Hosting;

/// <summary>
/// Runs the built game once per option line and checks its exit code and both output streams: a
/// good line must leave standard error empty, a bad one must leave standard output empty and add
/// the usage text.
/// </summary>
public sealed class ProgramOptionsTests
{
    /// <summary>
    /// An empty column matches any text in the Contains checks, so the stream that must stay silent
    /// is checked by Equal further down.
    /// </summary>
    public static TheoryData<string, int, string, string> Lines() => new()
    {
        { "--help", 0, "--store PATH", "" },
        { "-h", 0, "--replay FILE", "" },
        { "--scene MainScene --help", 0, "-h, --help", "" },
        { "--version", 0, "FourDoors " + BuildVersion.Text, "" },
        { "--frames abc", 2, "", "--frames needs a whole number of at least 1, not abc" },
        { "--frames -3", 2, "", "--frames needs a whole number of at least 1, not -3" },
        { "--frames 99999999999", 2, "", "not 99999999999" },
        { "--store", 2, "", "--store needs a value" },
        { "--fullscreen", 2, "", "unknown option --fullscreen" },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void OptionsAnswerAsTheConventionSays(string line, int exitCode, string output, string errors)
    {
        // Split cuts at every space, so no option value in the table may contain one.
        var (code, printed, complaints) = GameProgram.Run(line.Split(' '));

        Assert.True(code == exitCode, $"{line}: exit {code}\n{printed}{complaints}");
        Assert.Contains(output, printed, StringComparison.Ordinal);
        Assert.Contains(errors, complaints, StringComparison.Ordinal);
        // Stack trace lines begin this way, so a printed exception fails the case even when the
        // exit code fits.
        Assert.DoesNotContain("   at ", printed + complaints, StringComparison.Ordinal);
        if (exitCode == 0)
        {
            Assert.Equal("", complaints);
        }
        else
        {
            Assert.Equal("", printed);
            Assert.Contains("usage: FourDoors", complaints, StringComparison.Ordinal);
        }
    }
}
