using System.Numerics;

namespace Spindle.Desktop.Tests;

public class WindowMathTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 0.5f)]
    [InlineData(1000, 960, 230, 0, 0.5f)]
    [InlineData(540, 1200, 0, 120, 0.5f)]
    [InlineData(1920, 1080, 656, 0, 0.5625f)]
    public void TheReferenceScreenIsTheLargestCentredPortraitThatFits(int width, int height, float x, float y, float scale)
    {
        var box = Letterbox.Fit(width, height);
        Assert.Equal((x, y, scale), (box.X, box.Y, box.Scale));
        Assert.Equal(new Vector2(540, 960), box.ToReference(new Vector2(width / 2f, height / 2f)), new Vector2Comparer());
        Assert.Equal(new Vector2(0, 0), box.ToReference(new Vector2(x, y)));
    }

    [Fact]
    public void GameFramesFollowRealTimeAtSixtyASecond()
    {
        var pacer = new FramePacer();
        int frames = 0;
        for (int i = 0; i <= 120; i++) frames += pacer.FramesDue(i / 60.0, active: true);
        Assert.InRange(frames, 120, 121);
    }

    [Fact]
    public void AStallRunsOnlyAFewFramesToCatchUp()
    {
        var pacer = new FramePacer();
        pacer.FramesDue(0, active: true);
        Assert.Equal(FramePacer.MaxFramesPerDraw, pacer.FramesDue(5.0, active: true));
        Assert.Equal(1, pacer.FramesDue(5.0 + 1 / 60.0, active: true));
    }

    [Fact]
    public void AnInactiveWindowRunsNoFramesAndResumesWithoutAJump()
    {
        var pacer = new FramePacer();
        pacer.FramesDue(0, active: true);
        Assert.Equal(0, pacer.FramesDue(1.0, active: false));
        Assert.Equal(0, pacer.FramesDue(30.0, active: false));
        Assert.Equal(1, pacer.FramesDue(30.0 + 1 / 60.0, active: true));
    }

    private sealed class Vector2Comparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1f;
        public int GetHashCode(Vector2 v) => 0;
    }

    [Theory]
    [InlineData("720x1280", true, 720, 1280)]
    [InlineData("720X1280", true, 720, 1280)]
    [InlineData("100x1280", false, 0, 0)]
    [InlineData("720x", false, 0, 0)]
    [InlineData("-720x1280", false, 0, 0)]
    [InlineData("720x1280x3", false, 0, 0)]
    [InlineData("wide", false, 0, 0)]
    public void AWindowSizeIsWidthByHeightOfUsableSides(string text, bool usable, int width, int height)
    {
        Assert.Equal(usable, WindowSize.TryParse(text, out var size));
        if (usable) Assert.Equal(new WindowSize(width, height), size);
    }

    [Theory]
    [InlineData(5000, 600, 1280, 1024, 1280, 600)]
    [InlineData(600, 5000, 1280, 1024, 600, 1024)]
    [InlineData(600, 700, 0, 0, 600, 700)]
    public void AWindowIsNeverLargerThanItsMonitor(int width, int height, int monitorWidth, int monitorHeight, int clampedWidth, int clampedHeight) =>
        Assert.Equal(new WindowSize(clampedWidth, clampedHeight), new WindowSize(width, height).ClampTo(monitorWidth, monitorHeight));
}
