namespace Spindle.Desktop;

public static class ExitCodes
{
    public const int Normal = 0;
    public const int Failed = 1;
    /// <summary>Something the user gave (a script, a settings file, a scene name) is unusable; nothing ran.</summary>
    public const int BadInput = 2;
}
