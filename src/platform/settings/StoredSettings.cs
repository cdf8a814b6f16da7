namespace Spindle.Platform;

/// <summary>
/// The persistent key-value store: 32-bit integers, floats and texts in one namespace, kept in one file
/// that is only ever replaced whole (write a temporary file, force it to disk, rename it over). Writes are
/// persisted at a flush, at every scene load, at exit and otherwise at most once a second. A failed write
/// keeps every value in memory and is tried again at the next flush; a damaged file is set aside, never
/// deleted, and what is still intact in it is kept.
/// </summary>
public sealed class StoredSettings
{
    public const string FileName = "stored-settings.json";
    public const double AutoSaveSeconds = 1.0;
    private const int MaxProblemsShown = 3;

    private readonly DataFiles? files;
    private SettingsValues values = new();
    private readonly FailureReport saveFailures = new();
    private double lastSave;
    private double now;
    private bool canWrite = true;

    /// <summary>A store that lives in memory only (tools and tests that need no file).</summary>
    public StoredSettings() { }

    public StoredSettings(string directory, IFileSystem? files = null)
    {
        this.files = new DataFiles(directory, files);
        FilePath = Path.Combine(directory, FileName);
        Load(this.files, FilePath);
    }

    /// <summary>Where the settings are kept; null for a store in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>True while writes are waiting to reach the file.</summary>
    public bool HasUnsavedWrites { get; private set; }

    /// <summary>Why the last flush failed; null after one that succeeded.</summary>
    public string? SaveError { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => key != null && values.Ints.TryGetValue(key, out int v) ? v : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => key != null && values.Floats.TryGetValue(key, out float v) ? v : defaultValue;

    public string GetText(string key, string defaultValue = "") => key != null && values.Texts.TryGetValue(key, out var v) ? v : defaultValue;

    public bool HasKey(string key) => key != null && values.Has(key);

    public void SetInt(string key, int value)
    {
        if (IsMissing(key)) return;
        if (values.Ints.TryGetValue(key, out int old) && old == value) return;
        values.Forget(key);
        values.Ints[key] = value;
        HasUnsavedWrites = true;
    }

    public void SetFloat(string key, float value)
    {
        if (IsMissing(key)) return;
        if (values.Floats.TryGetValue(key, out float old) && old.Equals(value)) return;
        values.Forget(key);
        values.Floats[key] = value;
        HasUnsavedWrites = true;
    }

    public void SetText(string key, string value)
    {
        if (IsMissing(key)) return;
        value ??= "";
        if (values.Texts.TryGetValue(key, out var old) && old == value) return;
        values.Forget(key);
        values.Texts[key] = value;
        HasUnsavedWrites = true;
    }

    /// <summary>Commits every write so far; true when the file now holds them.</summary>
    public bool Flush()
    {
        if (!HasUnsavedWrites) return true;
        if (files == null || FilePath == null) { HasUnsavedWrites = false; return true; }
        if (!canWrite) return false;
        if (!TryWrite(files, FilePath)) return false;
        HasUnsavedWrites = false;
        return true;
    }

    /// <summary>Called each frame with real time: saves pending writes at most once a second.</summary>
    public void AutoSave(double unscaledNow)
    {
        now = unscaledNow;
        if (!HasUnsavedWrites || unscaledNow - lastSave < AutoSaveSeconds) return;
        lastSave = unscaledNow;
        Flush();
    }

    private static bool IsMissing(string key)
    {
        if (key != null) return false;
        Log.Warning("A stored setting without a key was not written");
        return true;
    }

    private bool TryWrite(DataFiles store, string path)
    {
        if (!store.TryReplace(path, SettingsFileWriter.Write(values), out var problem))
        {
            SaveError = problem;
            saveFailures.Failed(now, $"Could not save the stored settings to {path}: {problem}; the values are kept and saving is tried again");
            return false;
        }
        SaveError = null;
        saveFailures.Succeeded($"The stored settings are saved to {path} again");
        return true;
    }

    private void Load(DataFiles store, string path)
    {
        if (store.KindOf(path) == FileKind.Missing) return;
        if (!store.TryRead(path, out var bytes, out var problem))
        {
            SetAside(store, path, $"it cannot be read: {problem}");
            return;
        }
        var problems = new List<string>();
        values = SettingsFileReader.Read(bytes, problems);
        if (problems.Count == 0) return;
        SetAside(store, path, $"it is damaged: {Describe(problems)}");
        // The intact entries now live only in memory: write them to a new file at the next save.
        HasUnsavedWrites = values.Count > 0;
    }

    private static string Describe(List<string> problems) =>
        problems.Count <= MaxProblemsShown
            ? string.Join("; ", problems)
            : string.Join("; ", problems.Take(MaxProblemsShown)) + $"; and {problems.Count - MaxProblemsShown} more problems";

    private void SetAside(DataFiles store, string path, string why)
    {
        if (store.TrySetAside(path, out var asideName, out var problem))
        {
            string kept = values.Count > 0 ? $"{values.Count} intact entries are kept" : "starting from defaults";
            Log.Warning($"The stored settings file {path} was set aside as {asideName} because {why}; {kept}");
            return;
        }
        // Never write defaults over a file we could not set aside: it may still be good.
        canWrite = false;
        SaveError = $"the unusable file could not be set aside ({problem})";
        Log.Error($"The stored settings file {path} is unusable because {why}, and could not be set aside ({problem}); this session's settings will not be saved");
    }
}
