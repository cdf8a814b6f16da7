using Spindle.Platform;

namespace Spindle.Desktop;

/// <summary>
/// The start of a recording: the script file, opened before anything runs so that a path that cannot be
/// written is reported as bad input, and beside it copies of the data directory's starting files, which a
/// replay starts from.
/// </summary>
public sealed class Recording
{
    public const string SettingsSuffix = ".stored-settings.json";
    public const string SaveSuffix = ".user.data";
    private static readonly string[] StartingFiles = { StoredSettings.FileName, "user.data" };

    private readonly string path;
    private readonly TextWriter writer;

    private Recording(string path, TextWriter writer)
    {
        this.path = path;
        this.writer = writer;
    }

    /// <exception cref="IOException">The script or a copy cannot be written.</exception>
    /// <exception cref="UnauthorizedAccessException">The same, for want of rights.</exception>
    public static Recording Begin(string path, string dataDir)
    {
        var writer = File.CreateText(path);
        CopyIfPresent(Path.Combine(dataDir, StartingFiles[0]), path + SettingsSuffix);
        CopyIfPresent(Path.Combine(dataDir, StartingFiles[1]), path + SaveSuffix);
        return new Recording(path, writer);
    }

    /// <summary>The files a recording at <paramref name="path"/> writes.</summary>
    public static string[] OutputsOf(string path) => new[] { path, path + SettingsSuffix, path + SaveSuffix };

    public InputRecorder Record(IInputSource inner, SceneDefinition scene, int seed) =>
        new(inner, writer, Header(scene, seed));

    private IEnumerable<string> Header(SceneDefinition scene, int seed)
    {
        string name = Path.GetFileName(path);
        yield return $"Spindle {AppVersion.Text}: input recorded by game frame";
        yield return $"seed {seed}, start scene {scene.BuildIndex} \"{scene.Name}\"";
        yield return $"starting data: {name}{SettingsSuffix} and {name}{SaveSuffix} where they exist (none: a fresh install)";
        yield return $"replay: copy them into an empty data directory as {StartingFiles[0]} and {StartingFiles[1]}, then";
        yield return $"  Spindle.Desktop --script {name} --seed {seed} --scene {scene.BuildIndex} --data-dir DIR";
    }

    private static void CopyIfPresent(string from, string to)
    {
        if (File.Exists(from)) File.Copy(from, to, overwrite: true);
        else File.Delete(to);
    }
}
