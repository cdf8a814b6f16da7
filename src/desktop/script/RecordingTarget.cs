using Spindle.Platform;

namespace Spindle.Desktop;

/// <summary>
/// Where a recording may go: its script and the copies beside it are written whole at the start, so a path
/// that is a file of the data directory or the log, by any name, would empty that file before it is copied.
/// Nothing of a recording goes inside the data directory, nor onto a second name of one of its files.
/// </summary>
public static class RecordingTarget
{
    /// <exception cref="InvalidDataException">The recording would write over one of the program's own files.</exception>
    public static void Check(string recordPath, string dataDir, string logPath)
    {
        string realDataDir = RealPath.Of(dataDir);
        var protectedFiles = ProtectedFiles(dataDir, logPath);
        foreach (string output in Recording.OutputsOf(recordPath))
        {
            string real = RealPath.Of(output);
            if (RealPath.IsWithin(real, realDataDir))
                throw Refused(recordPath, $"{real} is in the data directory {realDataDir}, whose files it would write over");
            if (real == RealPath.Of(logPath))
                throw Refused(recordPath, $"{real} is the log file");
            var identity = LinuxStat.IdentityOf(output);
            if (identity == null) continue;
            foreach (var (file, fileIdentity) in protectedFiles)
                if (identity == fileIdentity) throw Refused(recordPath, $"{output} is another name of {file}");
        }
    }

    private static List<(string File, (ulong, ulong)? Identity)> ProtectedFiles(string dataDir, string logPath)
    {
        var files = new List<(string, (ulong, ulong)?)> { (logPath, LinuxStat.IdentityOf(logPath)) };
        if (Directory.Exists(dataDir))
            foreach (string file in Directory.EnumerateFiles(dataDir, "*", SearchOption.AllDirectories))
                files.Add((file, LinuxStat.IdentityOf(file)));
        files.RemoveAll(f => f.Item2 == null);
        return files;
    }

    private static InvalidDataException Refused(string recordPath, string why) =>
        new($"--record {recordPath}: {why}; record to a file outside the data directory");
}
