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
        bool exited = process.WaitForExit(TimeSpan.FromMinutes(2));
        if (!exited) process.Kill(entireProcessTree: true);
        // A process of its own left running would hold the output open.
        string output = Task.WaitAll([stdout, stderr], TimeSpan.FromSeconds(30)) ? stdout.Result + stderr.Result : "(the output stayed open)";
        return exited ? (process.ExitCode, output) : (-1, "timed out\n" + output);
    }

    /// <summary>Sends the signal by name ("TERM") to the process, as kill(1) does.</summary>
    public static void Signal(int processId, string signal)
    {
        using var kill = Process.Start("kill", ["-s", signal, processId.ToString()])!;
        kill.WaitForExit();
        if (kill.ExitCode != 0) throw new InvalidOperationException($"kill -s {signal} {processId} failed");
    }

    /// <summary>
    /// The id of the program's own process whose command line holds <paramref name="argument"/>: under a
    /// wrapper such as xvfb-run, the process started is the wrapper's.
    /// </summary>
    public static int ProgramProcessWith(string argument)
    {
        foreach (string entry in Directory.EnumerateDirectories("/proc"))
        {
            if (!int.TryParse(Path.GetFileName(entry), out int id)) continue;
            string[] words;
            try { words = File.ReadAllText(Path.Combine(entry, "cmdline")).Split('\0'); }
            catch (IOException) { continue; }
            if (Path.GetFileName(words[0]) == "dotnet" && words.Any(w => w.EndsWith("Spindle.Desktop.dll")) && words.Contains(argument)) return id;
        }
        throw new InvalidOperationException($"no program runs with {argument}");
    }

    /// <summary>Waits until the file holds a line with <paramref name="text"/>; two minutes at most.</summary>
    public static void WaitForLine(string file, string text)
    {
        var waited = Stopwatch.StartNew();
        while (!(File.Exists(file) && File.ReadAllText(file).Contains(text)))
        {
            if (waited.Elapsed > TimeSpan.FromMinutes(2)) throw new TimeoutException($"{file} never said \"{text}\"");
            Thread.Sleep(20);
        }
    }

    public static bool OnPath(string command) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(p => File.Exists(Path.Combine(p, command)));

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.Dispose();
    }
}
