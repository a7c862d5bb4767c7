// One child process of the bench, timed from just before it starts, with its output kept for when it fails.
using System.Diagnostics;
using System.Text;

namespace FourDoors.Bench;

/// <summary>A program the bench started; only the bench's own children are ever stopped, and only by their process.</summary>
public sealed class ChildRun : IDisposable
{
    private readonly Process process;
    private readonly StringBuilder output = new();
    private readonly long started;

    private ChildRun(Process process, long started)
    {
        this.process = process;
        this.started = started;
    }

    public int Id => process.Id;

    public int ExitCode => process.ExitCode;

    public string Output
    {
        get
        {
            lock (output)
            {
                return output.ToString();
            }
        }
    }

    /// <summary>Starts <c>dotnet exec</c> of a built program, so that no build time is ever part of a figure.</summary>
    public static ChildRun Dotnet(string dll, IEnumerable<string> arguments, IReadOnlyDictionary<string, string>? environment = null)
    {
        return Start("dotnet", Path.GetDirectoryName(dll)!, ["exec", dll, .. arguments], environment);
    }

    /// <summary>Starts a program by its path, such as the published game, or by its name on the PATH.</summary>
    public static ChildRun Native(string program, IEnumerable<string> arguments, IReadOnlyDictionary<string, string>? environment = null)
    {
        var folder = Path.GetDirectoryName(program);
        return Start(program, string.IsNullOrEmpty(folder) ? Environment.CurrentDirectory : folder, arguments, environment);
    }

    private static ChildRun Start(string program, string folder, IEnumerable<string> arguments, IReadOnlyDictionary<string, string>? environment)
    {
        var info = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = folder,
        };
        foreach (var argument in arguments)
        {
            info.ArgumentList.Add(argument);
        }

        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            info.Environment[name] = value;
        }

        var process = new Process { StartInfo = info };
        var run = new ChildRun(process, Stopwatch.GetTimestamp());
        process.OutputDataReceived += (_, e) => run.Keep(e.Data);
        process.ErrorDataReceived += (_, e) => run.Keep(e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return run;
    }

    /// <summary>True once the process has ended, waiting at most the given time for it.</summary>
    public bool Exited(TimeSpan wait)
    {
        return process.WaitForExit(wait);
    }

    /// <summary>Waits for the end and returns the time from start to exit; a child that overruns is stopped and reported.</summary>
    public TimeSpan WaitForExit(TimeSpan limit)
    {
        if (!process.WaitForExit(limit))
        {
            Stop();
            throw new TimeoutException($"{Describe()} did not finish within {limit.TotalSeconds:0} s:\n{Tail()}");
        }

        var elapsed = Stopwatch.GetElapsedTime(started);

        // The wait without a limit only returns once the output has been read to its end.
        process.WaitForExit();
        return elapsed;
    }

    /// <summary>Waits for the end and throws with the child's last output unless it exited with 0.</summary>
    public TimeSpan WaitForSuccess(TimeSpan limit)
    {
        var elapsed = WaitForExit(limit);
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{Describe()} exited with {process.ExitCode}:\n{Tail()}");
        }

        return elapsed;
    }

    /// <summary>Ends this child, by its own process, if it is still running.</summary>
    public void Stop()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: false);
            process.WaitForExit();
        }
    }

    /// <summary>Asks this child to end as a log-out would (SIGTERM), so that it finishes what it writes at exit.</summary>
    public void AskToStop()
    {
        if (!process.HasExited)
        {
            using var kill = Native("kill", ["-TERM", Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
            kill.WaitForExit(TimeSpan.FromSeconds(10));
        }
    }

    public void Dispose()
    {
        Stop();
        process.Dispose();
    }

    private void Keep(string? line)
    {
        if (line is null)
        {
            return;
        }

        lock (output)
        {
            output.AppendLine(line);
        }
    }

    private string Describe()
    {
        return string.Join(' ', process.StartInfo.ArgumentList.Prepend(process.StartInfo.FileName).Where(a => a is not ("dotnet" or "exec")).Select(Path.GetFileName));
    }

    // Audio libraries complain at length on a machine without sound; the end of the output is what explains a failure.
    private string Tail()
    {
        var lines = Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        return string.Join('\n', lines.Where(l => !l.StartsWith("ALSA lib", StringComparison.Ordinal)).TakeLast(20));
    }
}
