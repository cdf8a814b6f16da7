using Spindle.Platform;
using Spindle.Testing;

namespace Spindle.Game.TowerMenus.Tests;

/// <summary>Plays the real menu scenes as a player would: presses buttons where they are drawn and holds keys.</summary>
public sealed class MenuPlayer
{
    private readonly TestWorld t;
    private readonly ScriptedInputSource input = new();

    public MenuPlayer(TestWorld t)
    {
        this.t = t;
        t.World.Input.Source = input;
    }

    /// <summary>Presses the centre of the active object of that name and lets go on the next frame, then waits a few frames.</summary>
    public void Press(string name)
    {
        var target = t.World.Find(name) ?? throw new InvalidOperationException($"No active \"{name}\" in {Scenes.CurrentName}");
        var centre = target.GetComponent<RectTransform>().Rect.Center;
        input.PointerDown(centre.X, centre.Y);
        t.Frames(1);
        input.PointerUp(centre.X, centre.Y);
        t.Frames(1);
        t.Seconds(0.5f);
    }

    /// <summary>
    /// Takes a guest name when a first start asks for one, then waits for the main menu's promotion, which
    /// comes up half a second in, and closes it.
    /// </summary>
    public void ClosePromotion()
    {
        if (t.World.Find("StartMenu") != null) Press("Guest");
        t.Seconds(AppAdvertisment.LaterStartDelay + 0.1f);
        if (t.World.Find("Promotion") != null) Press("Not Now");
    }

    public void HoldKey(Key key, int frames)
    {
        input.KeyDown(key);
        t.Frames(frames);
        input.KeyUp(key);
        t.Frames(1);
    }

    public int MusicObjects() => t.World.Objects.Count(o => o.Name == MusicObject.Name && !o.IsDestroyed);
}
