// The signals that ask the game to stop (a log-out's hang-up, a terminate, Ctrl+C): each ends the game as the
// window's close button does, with the log's end written and the window's state kept.
using System.Runtime.InteropServices;

namespace FourDoors.Desktop.Hosting;

internal sealed class StopSignals : IDisposable
{
    private static readonly PosixSignal[] Asking = [PosixSignal.SIGHUP, PosixSignal.SIGTERM, PosixSignal.SIGINT];

    private readonly List<PosixSignalRegistration> registrations;
    private volatile bool asked;

    public StopSignals()
    {
        registrations = [.. Asking.Select(signal => PosixSignalRegistration.Create(signal, Ask))];
    }

    /// <summary>Whether one of the signals came; the game loop ends at its next frame.</summary>
    public bool Asked => asked;

    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }
    }

    private void Ask(PosixSignalContext signal)
    {
        signal.Cancel = true;
        asked = true;
    }
}
