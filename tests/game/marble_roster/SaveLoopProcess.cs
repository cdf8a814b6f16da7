using System.Diagnostics;

namespace Spindle.Game.MarbleRoster.Tests;

/// <summary>The save loop program, started as its own process on a data directory.</summary>
public static class SaveLoopProcess
{
    public static Process Start(string dataDirectory)
    {
        string program = Path.Combine(AppContext.BaseDirectory, "SaveLoop.dll");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(program);
        start.ArgumentList.Add(dataDirectory);
        return Process.Start(start);
    }
}
