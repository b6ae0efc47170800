using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Holdfast.Platform.Native;

/// <summary>Turns Ctrl+C and requests to terminate into a flag. If the process is slow to obey, the next signal kills it.</summary>
internal sealed class QuitSignals : IDisposable
{
    /// <summary>One request often arrives twice: for the process and for its group.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(2);

    private readonly PosixSignalRegistration[] _registrations;
    private volatile Stopwatch? _sinceFirst;

    public QuitSignals() =>
        _registrations = Array.ConvertAll(
            [PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP],
            signal => PosixSignalRegistration.Create(signal, OnSignal)
        );

    public bool Received => _sinceFirst is not null;

    public void Dispose() => Array.ForEach(_registrations, registration => registration.Dispose());

    private void OnSignal(PosixSignalContext signal) =>
        signal.Cancel = (_sinceFirst ??= Stopwatch.StartNew()).Elapsed < Patience;
}
