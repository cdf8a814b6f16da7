namespace Spindle.Desktop.Tests;

public class RasteriserThreadsTests
{
    // A larger window shares its pixels among more threads, never more than the cores.
    [Theory]
    [InlineData(540, 960, 15, 2)]
    [InlineData(270, 480, 15, 2)]
    [InlineData(541, 960, 15, 3)]
    [InlineData(1080, 1920, 15, 8)]
    [InlineData(1080, 1920, 4, 4)]
    [InlineData(540, 960, 1, 1)]
    public void AWindowGetsThreadsByItsPixelsUpToTheCores(int width, int height, int cores, int threads) =>
        Assert.Equal(threads, RasteriserThreads.For((long)width * height, cores));
}
