using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Holdfast.Platform.Native;

/// <summary>
/// Turns Ctrl+C and requests to terminate into a flag. A process that does not obey it in time, say because a message box
/// is waiting, is ended.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(15);

    // Not Environment.Exit, which hangs while the main thread is inside a message box.
    private readonly Timer _lastResort = new(_ => Process.GetCurrentProcess().Kill());
    private readonly PosixSignalRegistration[] _registrations;
    private int _count;

    public QuitSignals() =>
        _registrations = Array.ConvertAll(
            [PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP],
            signal => PosixSignalRegistration.Create(signal, OnSignal)
        );

    public bool Received => Volatile.Read(ref _count) > 0;

    public void Dispose()
    {
        Array.ForEach(_registrations, registration => registration.Dispose());
        _lastResort.Dispose();
    }

    // A second signal is no more urgent: one request often arrives twice, for the process and for its group.
    private void OnSignal(PosixSignalContext signal)
    {
        signal.Cancel = true;
        if (Interlocked.Increment(ref _count) == 1)
            _lastResort.Change(Patience, Timeout.InfiniteTimeSpan);
    }
}
