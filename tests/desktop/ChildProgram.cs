using System.Diagnostics;

namespace Spindle.Desktop.Tests;

/// <summary>The real program in a process of its own, its output collected, so a test can signal it or trace it.</summary>
public sealed class ChildProgram : IDisposable
{
    private readonly Process process;
    private readonly Task<string> stdout;
    private readonly Task<string> stderr;

    private ChildProgram(Process process)
    {
        this.process = process;
        stdout = process.StandardOutput.ReadToEndAsync();
        stderr = process.StandardError.ReadToEndAsync();
    }

    public int Id => process.Id;

    /// <summary>Starts the program with <paramref name="args"/>, run by <paramref name="wrapper"/> (such as strace and its options) when given.</summary>
    public static ChildProgram Start(IEnumerable<string> args, params string[] wrapper)
    {
        var start = new ProcessStartInfo(wrapper.Length > 0 ? wrapper[0] : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string a in wrapper.Skip(1)) start.ArgumentList.Add(a);
        if (wrapper.Length > 0) start.ArgumentList.Add("dotnet");
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Spindle.Desktop.dll"));
        foreach (string a in args) start.ArgumentList.Add(a);
        // Whatever answers on this machine's leaderboard port must not reach these runs.
        start.Environment["SPINDLE_Leaderboard__LocalService"] = "false";
        start.Environment["SPINDLE_Leaderboard__BaseUrl"] = "http://127.0.0.1:9/lb/";
        start.Environment["SPINDLE_Leaderboard__ProbeUrl"] = "http://127.0.0.1:9/probe";
        return new ChildProgram(Process.Start(start)!);
    }

    /// <summary>Waits for the end (at most two minutes, then kills it): the exit code and everything it wrote.</summary>
    public (int Code, string Output) WaitForExit()
    {
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            return (-1, "timed out\n" + stdout.Result + stderr.Result);
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    public static bool OnPath(string command) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(p => File.Exists(Path.Combine(p, command)));

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.Dispose();
    }
}
