using System.Globalization;

namespace Spindle.Game;

/// <summary>Every stored progress key of both games, with its type and default, in one place.</summary>
public static class ProgressKeys
{
    // The tower game.
    public static readonly IntKey NoOfCoinsCollected = new("NoOfCoinsCollected");
    public static readonly IntKey HighestRecordedScore = new("HighestRecordedScore");
    public static readonly IntKey BallSelected = new("BallSelected", 1);
    public static readonly IntKey IsLolvoBought = new("IsLolvoBought?");
    public static readonly IntKey NightCheck = new("NightCheck");
    public static readonly IntKey SnowCheck = new("SnowCheck");
    public static readonly IntKey ShineCheck = new("ShineCheck");
    public static readonly IntKey CartCheck = new("CartCheck");
    public static readonly IntKey RainCheck = new("RainCheck");
    public static readonly IntKey NewThemeCheck = new("NewThemeCheck");
    public static readonly IntKey TotalBBadges = new("TotalBBadges");
    public static readonly IntKey TotalSBadges = new("TotalSBadges");
    public static readonly IntKey TotalGBadges = new("TotalGBadges");
    public static readonly IntKey Info = new("Info");
    public static readonly IntKey Music = new("music", 1);
    public static readonly IntKey FirstTime = new("FirstTime");
    public static readonly IntKey Startmenu = new("Startmenu");
    public static readonly TextKey Username = new("Username");
    public static readonly IntKey SkinId = new("SkinId");
    public static readonly IntKey RestartScene = new("RestartScene");

    // The marble game.
    public static readonly IntKey SelectedCtg = new("Selected_Ctg");
    public static readonly IntKey SelectedChr = new("Selected_Chr");
    public static readonly IntKey ScreenSplitControls = new("ScreenSplitControls");
    public static readonly IntKey SoundOnBtn = new("soundOnBtn");
    public static readonly IntKey SoundOfffBtn = new("soundOfffBtn");
    public static readonly IntKey ButtonEnabled = new("ButtonEnabled");
    public static readonly TextKey Time = new("Time");
    public static readonly IntKey FreeCash = new("freeCash");
    public static readonly IntKey FreeCashAdds = new("FreeCashAdds");
    public static readonly FloatKey GlobalPrice = new("GlobalPrice");
    public static readonly IntKey CurrentChar = new("CurrentChar");

    public const int BallCount = 6;

    /// <summary>"IsBall1Bought?" … "IsBall6Bought?"; ball 1 is owned from the first launch.</summary>
    public static IntKey IsBallBought(int ball) => new($"IsBall{Decimal(ball)}Bought?", ball == 1 ? 1 : 0);

    /// <summary>"Ctg" i "Chr" j: "Unlock" once that marble character was bought.</summary>
    public static TextKey CharacterUnlock(int category, int character) => new($"Ctg{Decimal(category)}Chr{Decimal(character)}");

    /// <summary>"opened" + name: 1 once the carousel character was bought.</summary>
    public static IntKey Opened(string characterName) => new("opened" + characterName);

    /// <summary>"Unlocked" + name: 1 when the roster character counts as unlocked.</summary>
    public static IntKey Unlocked(string characterName) => new("Unlocked" + characterName);

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
