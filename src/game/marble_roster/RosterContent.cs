using Spindle.Platform;

namespace Spindle.Game;

/// <summary>
/// The marble characters on sale. Purchases are stored by position, so categories and characters are only
/// ever appended: never reorder or remove one.
/// </summary>
public static class RosterContent
{
    public static readonly MarbleCategory[] Content =
    {
        new("Classic", Color.FromHex("#2F6FD6"), new MarbleLook[]
        {
            new("Azure", 0, Color.FromHex("#3FA7F5"), Color.FromHex("#FFFFFF"), MarblePattern.Banded),
            new("Ruby", 0, Color.FromHex("#E0344B"), Color.FromHex("#FFD6DC"), MarblePattern.Plain),
            new("Jade", 40, Color.FromHex("#2FBF71"), Color.FromHex("#0E5B34"), MarblePattern.Spotted),
            new("Amber", 60, Color.FromHex("#F2A33A"), Color.FromHex("#7A3E00"), MarblePattern.Ringed),
            new("Onyx", 80, Color.FromHex("#2B2D35"), Color.FromHex("#C7CBD6"), MarblePattern.Banded),
        }),
        new("Gems", Color.FromHex("#8E3FD1"), new MarbleLook[]
        {
            new("Sapphire", 120, Color.FromHex("#1E3FAF"), Color.FromHex("#8FB5FF"), MarblePattern.Glowing),
            new("Emerald", 150, Color.FromHex("#0F9D58"), Color.FromHex("#B9F6CA"), MarblePattern.Ringed),
            new("Topaz", 180, Color.FromHex("#F7C948"), Color.FromHex("#FFFFFF"), MarblePattern.Spotted),
            new("Amethyst", 220, Color.FromHex("#9B59D0"), Color.FromHex("#F3D9FF"), MarblePattern.Glowing),
        }),
        new("Cosmic", Color.FromHex("#15304F"), new MarbleLook[]
        {
            new("Comet", 300, Color.FromHex("#DDE8F5"), Color.FromHex("#4FC3F7"), MarblePattern.Banded),
            new("Nebula", 350, Color.FromHex("#D9468F"), Color.FromHex("#6A1B9A"), MarblePattern.Spotted),
            new("Eclipse", 400, Color.FromHex("#111111"), Color.FromHex("#FFB300"), MarblePattern.Ringed),
            new("Aurora", 500, Color.FromHex("#26C6DA"), Color.FromHex("#B2FF59"), MarblePattern.Glowing),
        }),
    };
}
