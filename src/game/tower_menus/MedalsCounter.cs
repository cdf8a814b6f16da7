using Spindle.Platform;

namespace Spindle.Game;

#nullable disable // a component shaped by the game's definition: its scene data may be left empty on purpose

/// <summary>Shows the gold, silver and bronze medals of all runs when its panel is first opened.</summary>
public class MedalsCounter : Component
{
    // Counts up to two digits get a leading space, so they line up under the wider ones.
    private const int PaddedUpTo = 99;

    public Label GBadgeTxt;
    public Label SBadgeTxt;
    public Label BBadgeTxt;
    public string GBadgeKey = ProgressKeys.TotalGBadges.Name;
    public string SBadgeKey = ProgressKeys.TotalSBadges.Name;
    public string BBadgeKey = ProgressKeys.TotalBBadges.Name;
    public int Gcount;
    public int Scount;
    public int Bcount;

    public static string CountText(int count) => count <= PaddedUpTo ? " " + NumberText.Of(count) : NumberText.Of(count);

    protected override void OnFirstFrame()
    {
        Gcount = Show(GBadgeKey, GBadgeTxt);
        Scount = Show(SBadgeKey, SBadgeTxt);
        Bcount = Show(BBadgeKey, BBadgeTxt);
    }

    private int Show(string key, Label label)
    {
        int count = SceneObject.World.Settings.GetInt(key, 0);
        if (label != null) label.Text = CountText(count);
        return count;
    }
}
