using System.Runtime.InteropServices;

namespace Velvetpaw.Desktop;

/// <summary>
/// Turns SIGTERM, SIGINT, SIGHUP (the terminal that started the game closed) and SIGQUIT into a
/// request to stop: the frame loop ends after its frame, so the store is flushed and closed and the
/// closing lines are logged, instead of the process dying. Made first thing, so a signal that
/// comes while the game starts is kept too.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private volatile string? _received;

    public StopSignals()
    {
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, context => Receive(context, "SIGTERM")),
            PosixSignalRegistration.Create(PosixSignal.SIGINT, context => Receive(context, "SIGINT")),
            PosixSignalRegistration.Create(PosixSignal.SIGHUP, context => Receive(context, "SIGHUP")),
            PosixSignalRegistration.Create(PosixSignal.SIGQUIT, context => Receive(context, "SIGQUIT")),
        ];
    }

    /// <summary>The name of the first stop signal received, or null while none has come.</summary>
    public string? Received => _received;

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
    }

    private void Receive(PosixSignalContext context, string name)
    {
        context.Cancel = true;
        _received ??= name;
    }
}
