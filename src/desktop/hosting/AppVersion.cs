using System.Reflection;

namespace Spindle.Desktop;

/// <summary>The program's version, as the repository's build properties set it.</summary>
public static class AppVersion
{
    public static string Text { get; } =
        typeof(AppVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";
}
