using System.Runtime.InteropServices;
using Scrapbook.Engine;

namespace Scrapbook.Desktop;

/// <summary>
/// Turns SIGTERM, SIGINT and SIGHUP (a logout, Ctrl+C, a closed terminal) into a request
/// the frame loop sees, so the game quits the ordinary way and saves. The first signal's
/// default action (ending the process at once) is cancelled; a second one is let through.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    private volatile string? _received;

    public QuitSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // Not every platform knows every signal; those it lacks cannot arrive.
            }
        }
    }

    /// <summary>The name of the first signal that asked to quit, or null.</summary>
    public string? Received => _received;

    private void OnSignal(PosixSignalContext context)
    {
        // A second signal while the game is still quitting ends it at once, as the user meant.
        if (_received is not null) return;
        context.Cancel = true;
        _received = context.Signal.ToString();
    }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
    }
}
