using System.Runtime.InteropServices;

namespace Tidewatch.Desktop;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP (a service stop, Ctrl+C, a logout) end the game as its close button
/// does: through the quit path and its save, with exit code 0. The handlers run on another thread,
/// so they only ask for the quit; the frame loop carries it out.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private static readonly PosixSignal[] Handled = [PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP];

    private readonly List<PosixSignalRegistration> _registrations = new();

    public QuitSignals()
    {
        foreach (var signal in Handled) _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
    }

    private static void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true; // the loop ends the process itself
        QuitRequest.Ask(0);
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }
}
