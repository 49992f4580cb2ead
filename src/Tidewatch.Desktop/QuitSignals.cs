using System.Runtime.InteropServices;

namespace Tidewatch.Desktop;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP (a logout, Ctrl+C, a service stop) ask the game to quit as closing the
/// window does, so the quit save runs. The handlers run on another thread: they only raise a flag that
/// the frame loop reads.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private static readonly PosixSignal[] Handled = [PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP];

    private readonly List<PosixSignalRegistration> _registrations = new();
    private volatile bool _received;

    public QuitSignals()
    {
        foreach (var signal in Handled)
        {
            _registrations.Add(PosixSignalRegistration.Create(signal, context =>
            {
                context.Cancel = true; // the loop quits in its own time
                _received = true;
            }));
        }
    }

    public bool Received => _received;

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }
}
