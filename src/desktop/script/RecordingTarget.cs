using Spindle.Platform;

namespace Spindle.Desktop;

/// <summary>
/// Where a recording may go: its script and the copies beside it are written whole at the start, so a path
/// that is a file of the data directory or the log, by any name, would empty that file before it is copied.
/// Nothing of a recording goes inside the data directory, nor onto a second name of one of its files.
/// </summary>
public static class RecordingTarget
{
    private static readonly EnumerationOptions Everything = new() { RecurseSubdirectories = true, IgnoreInaccessible = true, AttributesToSkip = 0 };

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
            if (RealPath.Same(real, RealPath.Of(logPath)))
                throw Refused(recordPath, $"{real} is the log file");
            if (FileIdentity.Of(output) is { } identity && protectedFiles.TryGetValue(identity, out string? file))
                throw Refused(recordPath, $"{output} is another name of {file}");
        }
    }

    /// <summary>The log and every file in the data directory that can be listed, by identity.</summary>
    private static Dictionary<FileIdentity, string> ProtectedFiles(string dataDir, string logPath)
    {
        var files = new Dictionary<FileIdentity, string>();
        var paths = Directory.Exists(dataDir) ? Directory.EnumerateFiles(dataDir, "*", Everything) : [];
        foreach (string path in paths.Append(logPath))
            if (FileIdentity.Of(path) is { } identity) files.TryAdd(identity, path);
        return files;
    }

    private static InvalidDataException Refused(string recordPath, string why) =>
        new($"--record {recordPath}: {why}; record to a file outside the data directory");
}
