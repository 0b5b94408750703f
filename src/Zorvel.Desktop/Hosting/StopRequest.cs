using System.Runtime.InteropServices;

namespace Zorvel.Desktop.Hosting;

/// <summary>
/// Turns Ctrl+C and SIGTERM into a request to end the run at the end of the frame, so the store is saved and
/// the trace flushed instead of the process dying mid-write.
/// </summary>
internal sealed class StopRequest : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;
    private volatile bool requested;

    public StopRequest()
    {
        registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
        ];
    }

    public bool IsRequested => requested;

    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }
    }

    private void OnSignal(PosixSignalContext context)
    {
        // A second signal while the first is being handled ends the process the usual way.
        context.Cancel = !requested;
        requested = true;
    }
}
