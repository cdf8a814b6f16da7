using System.Numerics;
using Spindle.Platform;

namespace Spindle.Desktop.Tests;

public class LightSetTests
{
    [Theory]
    [InlineData(6.9f, 1f, true)]
    [InlineData(7.1f, 1f, false)]
    [InlineData(0f, 0f, true)]
    public void ASurfacePaysForPointLightOnlyWithinTheLightsRange(float distance, float radius, bool reaches)
    {
        var world = new World();
        var lamp = new SceneObject("Lamp", world);
        var light = lamp.AddComponent(new Light { Kind = LightKind.Point, Range = 6f, Color = Color.White, Intensity = 1f });
        lamp.Transform.Position = new Vector3(1f, 2f, 3f);
        var lights = new LightSet();
        lights.Collect(Color.Black, new List<Light> { light });

        Assert.Equal(reaches, lights.AnyPointReaches(new Vector3(1f + distance, 2f, 3f), radius));
    }

    [Fact]
    public void WithoutPointLightsNoSurfaceNeedsThem()
    {
        var lights = new LightSet();
        lights.Collect(Color.Black, new List<Light>());
        Assert.False(lights.AnyPointReaches(Vector3.Zero, 100f));
    }
}
