using System.Runtime.InteropServices;

namespace Ko.Desktop.Hosting;

/// <summary>
/// SIGTERM and SIGINT (Ctrl+C) ask the run to stop instead of killing the process: the loop finishes its
/// frame, writes the screenshot and the state dump asked for, and returns. A second signal while the first
/// is still being honoured ends the process at once, so a stuck run can still be stopped.
/// </summary>
public sealed class StopSignals : IDisposable
{
    private static volatile bool _requested;
    private readonly List<PosixSignalRegistration> _registrations = new();

    private StopSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // Without the signal the platform's default stays; the run still ends with --frames or the window.
            }
        }
    }

    /// <summary>A stop was asked for since the last <see cref="Listen"/>; both loops read it every frame.</summary>
    public static bool Requested => _requested;

    /// <summary>Starts answering the signals for this run; disposing gives them back their default.</summary>
    public static StopSignals Listen()
    {
        _requested = false;
        return new StopSignals();
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
        _registrations.Clear();
    }

    private static void OnSignal(PosixSignalContext context)
    {
        if (_requested) return;
        context.Cancel = true;
        _requested = true;
    }
}
