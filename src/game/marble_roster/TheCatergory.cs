using Spindle.Platform;

namespace Spindle.Game;

#nullable disable // a component shaped by the game's definition: its scene data may be left empty on purpose

/// <summary>The view of one category card: its logo, title and character count.</summary>
public class TheCatergory : Component
{
    public Image categoryLogo;
    public Label categoryName;
    public Label totalCharacters;
}
