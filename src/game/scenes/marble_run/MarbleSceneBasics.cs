using System.Numerics;
using Spindle.Platform;

namespace Spindle.Game;

/// <summary>What every marble scene carries: its music, the save file's owner and the sound player, its sky and its coin pill.</summary>
public static class MarbleSceneBasics
{
    public static void Build(SceneBuilder ui)
    {
        GameSounds.RegisterAll();
        // The tower game's music stops at the door: the marble game has its own.
        Component.Destroy(ui.World.Find(MusicObject.Name));
        ui.Object("Marble Music").AddComponent(new AudioSource
        {
            Clip = AudioLibrary.Load(GameSounds.MarbleMusic), Loop = true, Volume = 0.5f, PlayOnCreate = true,
        });
        ui.Object("Game Manager").AddComponent(new GameManager());
        ui.Object("Sounds").AddComponent(new AudioSource()).SceneObject.AddComponent(new AudioScript());
    }

    /// <summary>The camera before the evening sky, looking at <paramref name="target"/>, and the sun; returns the camera.</summary>
    public static Transform SkyCamera(SceneBuilder ui, Vector3 position, Vector3 target, Color ambient)
    {
        var camera = ui.Object("Main Camera");
        camera.Transform.Position = position;
        camera.Transform.Rotation = Angles.LookRotation(target - position, Vector3.UnitY);
        camera.AddComponent(new Camera { Background = Color.FromHex("#1B2A4A"), SkyBottom = Color.FromHex("#6FB7E6"), Ambient = ambient });
        var sun = ui.Object("Sun");
        sun.Transform.Rotation = Angles.LookRotation(new Vector3(0.4f, -0.8f, -0.6f), Vector3.UnitY);
        sun.AddComponent(new Light { Kind = LightKind.Directional, Color = Color.White, Intensity = 1.1f });
        return camera.Transform;
    }

    /// <summary>The saved coins' pill in the top left corner; it only shows, so it catches no pointer.</summary>
    public static Label CoinTotal(SceneBuilder ui, Transform parent)
    {
        var coins = ui.Panel("Coins", parent, Layout.At(Anchor.TopLeft).Offset(36, 50).Sized(300, 100), UiStyle.BarBack, 50);
        coins.RaycastTarget = false;
        ui.Icon("Coin", coins.Transform, GameSprites.Coin, Layout.At(Anchor.Left).Offset(14, 0).Sized(76, 76));
        return ui.Text("Coin Total", coins.Transform, text: "0", 56, Layout.At(Anchor.Left).Offset(100, 0).Sized(190, 90), TextAlignment.MiddleLeft);
    }
}
