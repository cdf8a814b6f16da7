using Spindle.Game;
using Spindle.Platform;
using Spindle.Testing;

namespace Spindle.Game.Scenes.Tests;

public class RunScreenLegibilityTests
{
    public static TheoryData<int> RunScenes()
    {
        var scenes = new TheoryData<int>();
        foreach (var theme in Themes.All) scenes.Add(theme.BuildIndex);
        return scenes;
    }

    /// <summary>Everything of the theme's world that can stand behind the screens.</summary>
    private static List<Color> World(Theme theme)
    {
        var colors = new List<Color> { theme.SkyTop, theme.SkyBottom, theme.Trunk, theme.TrunkBand, theme.Branch, theme.Leaves, theme.SkyBodyColor, theme.Coin };
        if (theme.Clouds is { } clouds) colors.Add(clouds);
        return colors;
    }

    [Theory]
    [MemberData(nameof(RunScenes))]
    public void Every_text_of_the_run_screens_reads_against_anything_of_its_theme_behind_it(int scene)
    {
        using var t = TestWorld.Create().Start(scene);
        var world = World(Themes.ForScene(scene));

        var poor = t.World.FindComponents<Label>(includeInactive: true)
            .Select(label => (label, worst: Legibility.WorstContrast(label, world)))
            .Where(x => x.worst < (Legibility.IsLarge(x.label) ? 3f : 4.5f))
            .Select(x => $"{x.label.SceneObject.Name} \"{x.label.Text}\" {x.worst:F1}:1")
            .ToList();

        Assert.Empty(poor);
    }

    [Theory]
    [MemberData(nameof(RunScenes))]
    public void Branches_stand_apart_from_the_trunk_and_the_sky(int scene)
    {
        var theme = Themes.ForScene(scene);
        foreach (var sky in new[] { theme.SkyTop, theme.SkyBottom })
        {
            Assert.True(Legibility.Ratio(theme.Branch, sky) >= 3f, $"branch on sky {Legibility.Ratio(theme.Branch, sky):F1}:1");
            Assert.True(Legibility.Ratio(theme.Leaves, sky) >= 3f, $"leaves on sky {Legibility.Ratio(theme.Leaves, sky):F1}:1");
        }
        Assert.True(Legibility.Ratio(theme.Branch, theme.Trunk) >= 2.5f, $"branch on trunk {Legibility.Ratio(theme.Branch, theme.Trunk):F1}:1");
    }

    private static readonly string[] TopBar = { "Score Backing", "Coins", "Life 0", "Life 1", "Life 2", "Life 3" };

    private static readonly string[] PowerUps = { "Multiplier Bar", "Magnet Bar", "Medals Bg" };

    public static TheoryData<string, string[]> ScreensTogether => new()
    {
        { "start", TopBar.Concat(new[] { "Back", "Left", "Right", "Title Card", "Card", "Tap Badge" }).ToArray() },
        { "play", TopBar.Concat(PowerUps).Concat(new[] { "Back", "Left", "Right" }).ToArray() },
        { "results", TopBar.Concat(new[] { "Medals Bg", "Results", "Rate Us Panel" }).ToArray() },
        { "results card", new[] { "Game Over", "Score Value", "Best Value", "Best Img", "Restart", "Themes" } },
        { "results captions", new[] { "Score Caption", "Best Caption", "Best Img" } },
    };

    [Theory]
    [MemberData(nameof(ScreensTogether))]
    public void Nothing_shown_together_overlaps_with_four_hearts_and_the_rate_us_panel_out(string screen, string[] names)
    {
        using var t = TestWorld.Create();
        ProgressKeys.BallSelected.Set(6);
        UIFUNCTIONS.reloadedTimes = 12;
        t.Start(GameScenes.Day);
        var bot = new TowerRunBot(t.World, restart: false, TowerRunStrategy.Idle);
        for (int frame = 0; frame < 60 * 30 && bot.RunsFinished == 0; frame++)
        {
            bot.Act();
            t.Frames(1);
        }
        t.Seconds(1f);
        Assert.True(SceneObject.Find("Rate Us Panel").ActiveSelf, screen);

        var rects = names.Select(name => (name, rect: Rect(t, name))).ToList();
        var overlaps = rects.SelectMany((a, i) => rects.Skip(i + 1).Where(b => Overlap(a.rect, b.rect)).Select(b => $"{a.name} {Show(a.rect)} / {b.name} {Show(b.rect)}")).ToList();

        Assert.Empty(overlaps);
    }

    [Fact]
    public void The_power_up_bars_leave_with_the_steering_buttons_when_the_run_ends()
    {
        using var t = TestWorld.Create();
        t.Start(GameScenes.Day);
        var bot = new TowerRunBot(t.World, restart: false, TowerRunStrategy.Idle);
        for (int frame = 0; frame < 60 * 30 && bot.RunsFinished == 0; frame++)
        {
            if (frame == 60) t.World.FindComponent<InitializingScript>().Magnetbar.SetActive(true);
            bot.Act();
            t.Frames(1);
        }

        var bar = t.World.FindComponent<InitializingScript>().Magnetbar;
        Assert.True(bar.ActiveSelf);
        Assert.False(bar.ActiveInHierarchy);
        Assert.False(t.World.Objects.Single(o => o.Name == "Left").ActiveInHierarchy);
    }

    private static readonly string[] PlayHud = { "Score Backing", "Coins", "Life 0", "Life 1", "Back", "Medals Bg", "Multiplier Bar", "Magnet Bar" };

    [Theory]
    [InlineData(GameScenes.Day)]
    [InlineData(GameScenes.Fantasy)]
    public void Nothing_of_the_hud_lies_over_a_branch_coming_down_the_tower(int scene)
    {
        using var t = TestWorld.Create(seed: 4);
        ProgressKeys.BallSelected.Set(6);
        t.Start(scene);
        var bot = new TowerRunBot(t.World, restart: false);
        var covered = new HashSet<string>();
        for (int frame = 0; frame < 60 * 40 && bot.RunsFinished == 0; frame++)
        {
            bot.Act();
            t.Frames(1);
            if (frame % 6 == 0) CoveredBranches(t, covered);
        }

        Assert.Empty(covered);
    }

    // Branch middles and tips above the ball on the screen that fall inside a HUD widget shown at the time.
    private static void CoveredBranches(TestWorld t, HashSet<string> covered)
    {
        var camera = Camera.Main!;
        float ballY = ScreenPoint(camera, SceneObject.Find("Sphere")!.Transform.Position)!.Value.Y;
        var shown = t.World.Objects.Where(o => PlayHud.Contains(o.Name) && o.ActiveInHierarchy)
            .Select(o => (o.Name, Rect: o.GetComponent<RectTransform>()!.Rect)).ToList();
        foreach (var branch in t.World.FindComponents<BranchWarning>())
            foreach (var point in new[] { branch.Transform.Position, branch.Transform.Position + branch.Transform.Right * 1.4f })
            {
                if (ScreenPoint(camera, point) is not { } at || at.Y >= ballY) continue;
                foreach (var (name, r) in shown)
                    if (at.X > r.X && at.X < r.Right && at.Y > r.Y && at.Y < r.Bottom) covered.Add($"{branch.SceneObject.Name} under {name}");
            }
    }

    /// <summary>Where a world point shows in reference pixels, as the camera's own screen-to-world mapping has it; null off screen.</summary>
    private static System.Numerics.Vector2? ScreenPoint(Camera camera, System.Numerics.Vector3 point)
    {
        var view = camera.Transform;
        var toPoint = point - view.Position;
        float depth = System.Numerics.Vector3.Dot(toPoint, view.Forward);
        if (depth <= camera.NearClip || depth >= camera.FarClip) return null;
        float halfHeight = depth * MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        float halfWidth = halfHeight * Canvas.ReferenceWidth / Canvas.ReferenceHeight;
        float x = System.Numerics.Vector3.Dot(toPoint, view.Right) / halfWidth;
        float y = System.Numerics.Vector3.Dot(toPoint, view.Up) / halfHeight;
        if (MathF.Abs(x) > 1f || MathF.Abs(y) > 1f) return null;
        return new System.Numerics.Vector2((x + 1f) / 2f * Canvas.ReferenceWidth, (1f - y) / 2f * Canvas.ReferenceHeight);
    }

    // The how-to card is the one named "Card" under the info panel.
    private static UiRect Rect(TestWorld t, string name)
    {
        var found = t.World.Objects.Where(o => o.Name == name && (name != "Card" || o.Parent?.Name == "Info Panel")).ToList();
        Assert.True(found.Count == 1, $"{found.Count} objects named {name}");
        return found[0].GetComponent<RectTransform>().Rect;
    }

    private static string Show(UiRect r) => $"({r.X:0} {r.Y:0} {r.Width:0}x{r.Height:0})";

    private static bool Overlap(UiRect a, UiRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}
