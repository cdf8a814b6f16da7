using Spindle.Platform;

namespace Spindle.Game;

/// <summary>One roster category as the content gives it.</summary>
public sealed record MarbleCategory(string Name, Color Background, MarbleLook[] Looks);
