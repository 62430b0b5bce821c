using System.Runtime.InteropServices;

namespace Brimful.Desktop.Hosting;

/// <summary>
/// Turns SIGTERM, SIGINT and SIGHUP into a request to close, which the window loop takes as it takes
/// the window's close button: the last frame's changes are committed and the save is closed. A second
/// signal, for a game that no longer answers, ends the process the usual way.
/// </summary>
public sealed class CloseSignals : IDisposable
{
    private static readonly PosixSignal[] Handled = [PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP];

    private readonly PosixSignalRegistration[] _registrations;
    private volatile bool _received;

    public CloseSignals() => _registrations = Handled.Select(signal => PosixSignalRegistration.Create(signal, OnSignal)).ToArray();

    /// <summary>True once one of the signals has arrived (it may come from any thread).</summary>
    public bool Received => _received;

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = !_received;
        _received = true;
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }
}
