namespace Spindle.Platform;

/// <summary>Opens a checked web address in the browser or store; the desktop provides it.</summary>
public interface IUrlOpener
{
    void Open(Uri address);
}
