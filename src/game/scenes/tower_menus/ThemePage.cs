using Spindle.Platform;

namespace Spindle.Game;

/// <summary>
/// One page of the theme screen: its theme and the names and operations of its buttons (the last page has
/// no forward arrow); a theme that starts locked also has its <see cref="ThemeLock"/>.
/// The names are those of the fields that hold the objects, so input scripts can press them.
/// </summary>
public sealed record ThemePage(
    Theme Theme,
    string PlayName, Action Play,
    string BackName, Action Back,
    string? ForwardName = null, Action? Forward = null,
    ThemeLock? Lock = null);
