using System.Runtime.InteropServices;

namespace Roadwrath.Desktop.Host;

/// <summary>
/// Turns SIGTERM, SIGINT and SIGHUP into an ordinary quit: the frame loop sees <see cref="Requested"/>,
/// finishes its frame and leaves through the quit path, so the profile is saved. A second signal
/// while the game is still closing ends the process at once, as a stuck game should.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private static volatile string? requestedBy;
    private readonly List<PosixSignalRegistration> registrations = new();

    public QuitSignals()
    {
        requestedBy = null;
        foreach (PosixSignal s in (PosixSignal[])[PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP])
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(s, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // no such signal on this system
            }
        }
    }

    /// <summary>True once a signal asked the game to quit.</summary>
    public static bool Requested => requestedBy != null;

    /// <summary>The signal that asked, for the log ("SIGTERM"), or null.</summary>
    public static string? RequestedBy => requestedBy;

    /// <summary>Asks for a quit as a signal would (tests, and a window that went away).</summary>
    public static void Request(string by) => requestedBy ??= by;

    private static void OnSignal(PosixSignalContext context)
    {
        if (requestedBy != null) return; // the second one: let the default action end the process
        requestedBy = context.Signal switch
        {
            PosixSignal.SIGTERM => "SIGTERM",
            PosixSignal.SIGINT => "SIGINT",
            PosixSignal.SIGHUP => "SIGHUP",
            _ => context.Signal.ToString(),
        };
        context.Cancel = true;
    }

    public void Dispose()
    {
        foreach (PosixSignalRegistration r in registrations) r.Dispose();
        registrations.Clear();
    }
}
