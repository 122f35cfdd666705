using System.Runtime.InteropServices;

namespace Sneakhouse.Desktop;

/// <summary>
/// Turns Ctrl+C and SIGTERM into an orderly quit at the next frame instead of a hard stop. A second
/// signal, while that quit is still under way, ends the process at once.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    private volatile bool _requested;
    private volatile bool _closing;

    public QuitSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, ctx =>
                {
                    ctx.Cancel = true;
                    if (_requested || _closing) ShutdownGuard.End(ctx.Signal == PosixSignal.SIGINT ? 130 : 143, "Sneakhouse: stopped by a second signal");
                    _requested = true;
                }));
            }
            catch (PlatformNotSupportedException)
            {
                // Not every system has these signals; closing the window still works.
            }
        }
    }

    public bool Requested => _requested;

    /// <summary>The game is closing down (whatever asked for it): from now on a signal ends it at once.</summary>
    public void Closing() => _closing = true;

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
        _registrations.Clear();
    }
}
