using System.Runtime.InteropServices;
using Spindle.Platform;

namespace Spindle.Desktop;

/// <summary>
/// A plain kill (SIGTERM), Ctrl+C (SIGINT), a closed terminal or a logout (SIGHUP; on Windows the console's
/// close and the session's end) end the program as closing its window does: the frame under way finishes,
/// everything is saved and the exit code is 0. A second signal ends the program at once, as it would have
/// without this, for a program that no longer answers.
/// </summary>
public sealed class ExitSignals : IDisposable
{
    // Windows ends the process once the handler of a console close returns, and allows it about five seconds.
    private static readonly TimeSpan WindowsGrace = TimeSpan.FromSeconds(4.5);

    private readonly GameRunner runner;
    private readonly List<PosixSignalRegistration> registrations = new();
    private readonly ManualResetEventSlim saved = new();
    private int received;

    public ExitSignals(GameRunner runner)
    {
        this.runner = runner;
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
            registrations.Add(PosixSignalRegistration.Create(signal, Handle));
    }

    private void Handle(PosixSignalContext context)
    {
        if (Interlocked.Increment(ref received) > 1) return;
        context.Cancel = true;
        Log.Info($"Spindle got {context.Signal}: it ends as when its window closes");
        runner.Stop();
        if (OperatingSystem.IsWindows() && context.Signal != PosixSignal.SIGINT) saved.Wait(WindowsGrace);
    }

    /// <summary>Called once everything is saved: a handler holding a Windows console close lets it go on.</summary>
    public void Dispose()
    {
        foreach (var registration in registrations) registration.Dispose();
        saved.Set();
    }
}
