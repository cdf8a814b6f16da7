using System.Numerics;
using Spindle.Platform;
using Image = Spindle.Platform.Image;

namespace Spindle.Desktop.Tests;

public class OverlayInputGateTests
{
    [Fact]
    public void WhileTheVideoShowsItsSkipButtonTakesThePointerAndTheButtonBelowIsNotClicked()
    {
        var world = new World();
        var input = new ScriptedInputSource();
        world.Input.Source = new OverlayInputGate(world, input);
        int clicks = 0;
        var results = new List<AdvertResult>();
        var canvas = new SceneObject("Canvas", world);
        canvas.AddComponent(new Canvas());
        canvas.AddComponent(new RectTransform());
        // A game button right under the Skip button.
        var below = new SceneObject("Below", canvas.Transform);
        below.AddComponent(new RectTransform
        {
            AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero,
            AnchoredPosition = AdvertSkipButton.Rect.Position, SizeDelta = AdvertSkipButton.Rect.Size
        });
        below.AddComponent(new Image());
        below.AddComponent(new Button { OnClick = { () => clicks++ } });
        var video = RewardedVideo.For(world);
        video.Initialize("1234567", testMode: true);
        Steps(world, 70);
        video.Show("default", results.Add);
        Steps(world, 10);

        Tap(world, input, AdvertSkipButton.Rect.Center);

        Assert.Equal(new[] { AdvertResult.Skipped }, results);
        Assert.Equal(0, clicks);
        Tap(world, input, AdvertSkipButton.Rect.Center);
        Assert.Equal(1, clicks);
    }

    private static void Tap(World world, ScriptedInputSource input, Vector2 at)
    {
        input.PointerDown(at.X, at.Y);
        input.PointerUp(at.X, at.Y);
        Steps(world, 4);
    }

    private static void Steps(World world, int frames)
    {
        for (int i = 0; i < frames; i++) world.Step();
    }
}
