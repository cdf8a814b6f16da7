using Spindle.Platform;

namespace Spindle.Game;

#nullable disable // a component shaped by the game's definition: its scene data may be left empty on purpose

/// <summary>One category of the marble roster, in display order; its values are scene data.</summary>
[Serializable]
public class Categories
{
    public string name;
    public Sprite categoryImage;
    public Color bgColor;
    public Characters[] characters;
}
