namespace Spindle.Desktop;

public static class ExitCodes
{
    public const int Normal = 0;
    /// <summary>The program failed, or could not save what the player did.</summary>
    public const int Failed = 1;
    /// <summary>Something the user gave (a script, a settings file, a scene name, a data directory in use) is unusable; nothing ran.</summary>
    public const int BadInput = 2;
}
