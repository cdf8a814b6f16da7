namespace Spindle.Desktop;

/// <summary>
/// Where the app keeps its files: the option, else $SPINDLE_DATA_DIR, else where the platform keeps an
/// app's data: $XDG_DATA_HOME/spindle on Linux (~/.local/share/spindle), the roaming application-data
/// folder on Windows, Application Support on macOS.
/// </summary>
public static class DataDirectory
{
    public static string Resolve(string? option) =>
        Resolve(option, CurrentPlatform, Environment.GetEnvironmentVariable, Environment.GetFolderPath);

    private static HostPlatform CurrentPlatform =>
        OperatingSystem.IsWindows() ? HostPlatform.Windows : OperatingSystem.IsMacOS() ? HostPlatform.MacOS : HostPlatform.Linux;

    /// <exception cref="InvalidDataException">The option is given but blank, which names no directory.</exception>
    internal static string Resolve(string? option, HostPlatform platform, Func<string, string?> variable, Func<Environment.SpecialFolder, string> folder)
    {
        if (option != null && string.IsNullOrWhiteSpace(option))
            throw new InvalidDataException($"--data-dir \"{option}\" names no directory");
        string path = NonEmpty(option) ?? NonEmpty(variable("SPINDLE_DATA_DIR")) ?? PlatformDefault(platform, variable, folder);
        return Path.GetFullPath(path);
    }

    private static string PlatformDefault(HostPlatform platform, Func<string, string?> variable, Func<Environment.SpecialFolder, string> folder) => platform switch
    {
        HostPlatform.Windows => Path.Combine(folder(Environment.SpecialFolder.ApplicationData), "Spindle"),
        HostPlatform.MacOS => Path.Combine(folder(Environment.SpecialFolder.UserProfile), "Library", "Application Support", "Spindle"),
        _ => Path.Combine(XdgDataHome(variable) ?? Path.Combine(folder(Environment.SpecialFolder.UserProfile), ".local", "share"), "spindle"),
    };

    // XDG ignores a relative $XDG_DATA_HOME.
    private static string? XdgDataHome(Func<string, string?> variable) =>
        NonEmpty(variable("XDG_DATA_HOME")) is { } home && Path.IsPathRooted(home) ? home : null;

    /// <summary>
    /// Makes a variable set to blanks count as unset.
    /// </summary>
    private static string? NonEmpty(string? value) => string.IsNullOrWhiteSpace(value) ? null : value;
}
