// The signals that ask the game to stop (a log-out's hang-up, a terminate, Ctrl+C; on Windows the console's close,
// a shut-down, Ctrl+C): each ends the game as the window's close button does, with the log's end written and the
// window's state kept.
using System.Runtime.InteropServices;

namespace FourDoors.Desktop.Hosting;

internal sealed class StopSignals : IDisposable
{
    private static readonly PosixSignal[] Asking = [PosixSignal.SIGHUP, PosixSignal.SIGTERM, PosixSignal.SIGINT];

    // Windows ends the process as soon as the handler of a console's close or of a shut-down returns, whatever it
    // answers, and grants it about five seconds: there the handler waits that long, less a margin, for the game to end.
    private static readonly TimeSpan WindowsGrace = TimeSpan.FromSeconds(4);

    private readonly List<PosixSignalRegistration> registrations;
    private readonly ManualResetEventSlim ended = new();
    private volatile bool asked;

    public StopSignals()
    {
        registrations = [.. Asking.Select(signal => PosixSignalRegistration.Create(signal, Ask))];
    }

    /// <summary>Whether one of the signals came; the game loop ends at its next frame.</summary>
    public bool Asked => asked;

    /// <summary>Called once the game has ended; a handler still waiting for that lets Windows end the process.</summary>
    public void Dispose()
    {
        ended.Set();
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }
    }

    private void Ask(PosixSignalContext signal)
    {
        signal.Cancel = true;
        asked = true;
        if (OperatingSystem.IsWindows() && signal.Signal is PosixSignal.SIGHUP or PosixSignal.SIGTERM)
        {
            ended.Wait(WindowsGrace);
        }
    }
}
