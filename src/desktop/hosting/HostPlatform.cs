namespace Spindle.Desktop;

/// <summary>The desktop systems whose conventions the program follows; any other is treated as Linux.</summary>
public enum HostPlatform
{
    Linux,
    Windows,
    MacOS,
}
