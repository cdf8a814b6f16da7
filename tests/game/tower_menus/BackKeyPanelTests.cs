using Spindle.Platform;
using Spindle.Testing;

namespace Spindle.Game.TowerMenus.Tests;

/// <summary>On every tower screen the back key (or a gamepad's B) first closes the topmost open panel.</summary>
public class BackKeyPanelTests
{
    public static TheoryData<string, int, string, string, int> Panels() => new()
    {
        // case, scene, what opens the panel, the panel, the scene the next press leads to
        { "medals", GameScenes.MainMenu, "Medals", "Medals Panel", GameScenes.MainMenu },
        { "how to play", GameScenes.MainMenu, "Info", "Info Panel", GameScenes.MainMenu },
        { "not enough coins", GameScenes.BallShop, "BuyButton", "NotEnoughMoney", GameScenes.MainMenu },
        { "unlock popup", GameScenes.ThemeScreen, "ShineBuy", "Popup", GameScenes.BallShop },
        { "run how-to", GameScenes.Day, null, "Info Panel", GameScenes.ThemeScreen },
        // With no service, the screen gives way to its notice once the probe fails: either is the open panel.
        { "leaderboard over the results", GameScenes.Day, "Leaderboard Button", "Leaderboard Screen|No Internet", GameScenes.ThemeScreen },
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public void The_back_key_closes_the_open_panel_and_only_the_next_press_goes_back(string what, int scene, string opener, string panel, int back)
    {
        using var t = TestWorld.Create();
        var keys = new ScriptedInputSource();
        t.World.Input.Source = keys;
        ProgressKeys.Startmenu.Set(1);
        ProgressKeys.Username.Set("Zoë");
        ProgressKeys.NoOfCoinsCollected.Set(what == "unlock popup" ? 100000 : 0);
        t.Start(scene);
        t.Frames(10);
        if (scene == GameScenes.MainMenu) ClosePromotion(t);
        if (what == "not enough coins") Click(t, "NextBtn");
        if (what == "leaderboard over the results") EndRun(t);
        if (opener != null) Click(t, opener);
        t.Seconds(0.5f);
        var panels = panel.Split('|').Select(name => t.World.Objects.First(o => o.Name == name && !o.IsDestroyed)).ToArray();
        Assert.True(panels.Any(Shown), $"{what}: {panel} opened");

        Tap(t, keys, what == "how to play" ? Key.PadB : Key.Escape);
        Assert.False(panels.Any(Shown), $"{what}: {panel} closed");
        Assert.Equal(scene, Scenes.CurrentIndex);
        Assert.False(Shown(t.World.Find("Quit Panel")), "the quit question waits for the next press");

        Tap(t, keys, Key.Escape);
        if (back == GameScenes.MainMenu && scene == GameScenes.MainMenu) Assert.True(Shown(t.World.Find("Quit Panel")));
        else Assert.Equal(back, Scenes.CurrentIndex);
    }

    private static void ClosePromotion(TestWorld t)
    {
        t.Seconds(AppAdvertisment.LaterStartDelay + 0.1f);
        if (t.World.Find("Promotion") != null) Click(t, "Not Now");
    }

    private static void EndRun(TestWorld t)
    {
        Click(t, "Got It");
        Click(t, "Play");
        t.Frames(5);
        t.World.FindComponent<InitializingScript>().NoSaveLife();
        t.Seconds(1f);
    }

    private static void Click(TestWorld t, string name)
    {
        (t.World.Find(name) ?? throw new InvalidOperationException($"No active \"{name}\"")).GetComponent<Button>().Click();
        t.Frames(2);
    }

    private static void Tap(TestWorld t, ScriptedInputSource keys, Key key)
    {
        keys.KeyDown(key);
        t.Frames(3);
        keys.KeyUp(key);
        t.Seconds(0.6f);
    }

    // A panel that slides waits off the screen while closed.
    private static bool Shown(SceneObject panel) =>
        panel != null && panel.ActiveInHierarchy
        && panel.GetComponent<RectTransform>().Rect is var r && r.Bottom > 0 && r.Y < Canvas.ReferenceHeight;
}
