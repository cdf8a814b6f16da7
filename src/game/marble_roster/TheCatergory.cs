using Spindle.Platform;

namespace Spindle.Game;

/// <summary>The view of one category card: its logo, title and character count.</summary>
public class TheCatergory : Component
{
    public Image categoryLogo;
    public Label categoryName;
    public Label totalCharacters;
}
