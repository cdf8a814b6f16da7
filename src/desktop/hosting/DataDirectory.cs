namespace Spindle.Desktop;

/// <summary>Where the app keeps its files: the option, else $SPINDLE_DATA_DIR, else $XDG_DATA_HOME/spindle.</summary>
public static class DataDirectory
{
    /// <exception cref="InvalidDataException">The option is given but blank, which names no directory.</exception>
    public static string Resolve(string? option)
    {
        if (option != null && string.IsNullOrWhiteSpace(option))
            throw new InvalidDataException($"--data-dir \"{option}\" names no directory");
        string path = NonEmpty(option) ?? NonEmpty(Environment.GetEnvironmentVariable("SPINDLE_DATA_DIR"))
            ?? Path.Combine(NonEmpty(Environment.GetEnvironmentVariable("XDG_DATA_HOME")) ?? DefaultDataHome(), "spindle");
        return Path.GetFullPath(path);
    }

    private static string DefaultDataHome() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");

    private static string? NonEmpty(string? value) => string.IsNullOrWhiteSpace(value) ? null : value;
}
