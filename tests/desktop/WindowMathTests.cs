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
}
