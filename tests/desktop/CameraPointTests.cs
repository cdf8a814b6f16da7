using System.Numerics;
using Spindle.Platform;

namespace Spindle.Desktop.Tests;

public class CameraPointTests
{
    [Theory]
    [InlineData(false, 540, 960, 10)]
    [InlineData(false, 0, 0, 4)]
    [InlineData(false, 900, 1700, 25)]
    [InlineData(true, 100, 300, 7)]
    public void A_screen_point_turned_into_a_world_point_at_a_depth_is_drawn_back_at_that_screen_point(
        bool orthographic, float x, float y, float depth)
    {
        var world = new World();
        var holder = new SceneObject("Main Camera", world);
        holder.Transform.Position = new Vector3(2, 5, -12);
        holder.Transform.Rotation = Angles.Euler(15, -30, 5);
        var camera = holder.AddComponent(new Camera { FieldOfView = 50, Orthographic = orthographic, OrthographicSize = 6 });

        var point = camera.ScreenToWorldPoint(new Vector2(x, y), depth);

        var projection = Projection.Of(camera, Canvas.ReferenceWidth / Canvas.ReferenceHeight, Vector3.Zero);
        var clip = Vector4.Transform(new Vector4(point, 1), projection.ViewProject);
        var drawnAt = new Vector2((clip.X / clip.W + 1) / 2 * Canvas.ReferenceWidth, (1 - clip.Y / clip.W) / 2 * Canvas.ReferenceHeight);
        Assert.Equal(x, drawnAt.X, 0.05f);
        Assert.Equal(y, drawnAt.Y, 0.05f);
        Assert.Equal(depth, Vector3.Dot(point - holder.Transform.Position, holder.Transform.Forward), 0.001f);
    }
}
