using Spindle.Platform;

namespace Spindle.Game;

/// <summary>
/// One page of the theme screen: its theme and the names and operations of its buttons; a
/// lockable theme also has its stored key, its buy popup and the names of its buy button and price panel.
/// The names are those of the fields that hold the objects, so input scripts can press them.
/// </summary>
public sealed record ThemePage(
    Theme Theme,
    string PlayName, Action Play,
    string BackName, Action Back,
    string ForwardName = null, Action Forward = null,
    IntKey LockKey = null, string BuyName = null, Action BuyPop = null, string PricePanelName = null);
