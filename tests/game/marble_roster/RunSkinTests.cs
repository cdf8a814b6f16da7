using Spindle.Platform;
using Spindle.Testing;

namespace Spindle.Game.MarbleRoster.Tests;

public class RunSkinTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void Every_trunk_of_a_run_wears_the_skin_its_ball_drew(int seed)
    {
        using var t = TestWorld.Create(seed: seed);
        t.Start(GameScenes.Night);
        t.Frames(120);
        int skin = ProgressKeys.SkinId.Get();
        Assert.NotEqual(0, skin);
        var trunks = t.World.FindComponents<ChangeMaterial>();
        Assert.NotEmpty(trunks);
        var worn = trunks.Select(c => c.GetComponent<MeshRenderer>().Material).Distinct().ToList();
        Assert.Equal(new[] { trunks[0].mats[skin] }, worn);
    }

    [Fact]
    public void The_seven_skins_of_every_theme_differ_and_stay_near_its_trunk()
    {
        foreach (var theme in Themes.All)
        {
            var skins = RunSkins.Colours(theme);
            Assert.Equal(RunSkins.Count, skins.Distinct().Count());
            Assert.All(skins, c => Assert.True(Distance(c, theme.Trunk) < 0.6f, theme.Name));
        }
    }

    private static float Distance(Color a, Color b) => MathF.Sqrt((a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B));
}
