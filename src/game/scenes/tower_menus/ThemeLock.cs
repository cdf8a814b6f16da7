namespace Spindle.Game;

/// <summary>What a theme page that starts locked adds: its stored key, its unlock button and its price panel.</summary>
public sealed record ThemeLock(IntKey Key, string BuyName, Action BuyPop, string PricePanelName);
