// Another game process holding a store open, as a second window would, until the test lets it go.
using System.Diagnostics;

namespace FourDoors.Tests.Storage;

internal sealed class OtherGame : IDisposable
{
    private readonly Process child;

    private OtherGame(Process child)
    {
        this.child = child;
    }

    /// <summary>Starts it and waits until it has the store open; fails the test if it could not take it.</summary>
    public static OtherGame Holding(string storePath)
    {
        return TryHolding(storePath) ?? throw new Xunit.Sdk.XunitException("the other game could not take the store");
    }

    /// <summary>Starts it on the store; null, once it has ended, when it was turned away.</summary>
    public static OtherGame? TryHolding(string storePath)
    {
        var child = Process.Start(new ProcessStartInfo(GameProgram.DotnetHost())
        {
            ArgumentList = { "exec", ChildProcesses.StoreChild(), "--hold", storePath },
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        })!;
        var game = new OtherGame(child);
        var said = child.StandardOutput.ReadLine();
        if (said == "held")
        {
            return game;
        }

        game.Dispose();
        Assert.True(said == "refused", $"the other game did not start: {said}");
        return null;
    }

    /// <summary>Lets the store go: the game ends as a closed window would.</summary>
    public void Dispose()
    {
        try
        {
            child.StandardInput.Close();
            if (!child.WaitForExit(TimeSpan.FromSeconds(10)))
            {
                child.Kill();
            }
        }
        finally
        {
            child.Dispose();
        }
    }
}
