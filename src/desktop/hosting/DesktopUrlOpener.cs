using System.Diagnostics;
using Spindle.Platform;

namespace Spindle.Desktop;

/// <summary>Hands a checked web address to the desktop's opener, as one argument and without a shell.</summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    public void Open(Uri address)
    {
        var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(address.AbsoluteUri);
        using var process = Process.Start(start);
    }
}
