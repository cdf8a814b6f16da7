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

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_spheres_window_bounds_hold_every_point_of_it_and_a_sphere_reaching_behind_the_camera_has_none(bool orthographic)
    {
        var world = new World();
        var holder = new SceneObject("Main Camera", world);
        holder.Transform.Position = new Vector3(2, 5, -12);
        holder.Transform.Rotation = Angles.Euler(15, -30, 5);
        var camera = holder.AddComponent(new Camera { FieldOfView = 50, Orthographic = orthographic, OrthographicSize = 6 });
        var box = Letterbox.Fit(540, 960);
        var projection = Projection.Of(camera, box.Width / box.Height, Vector3.Zero);
        var centre = holder.Transform.Position + holder.Transform.Forward * 10f + holder.Transform.Right * 2f;

        Assert.True(projection.TryWindowBounds(centre, 1.5f, box, out var bounds));
        var random = new Random(4);
        for (int i = 0; i < 200; i++)
        {
            var direction = Vector3.Normalize(new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f));
            var clip = Vector4.Transform(new Vector4(centre + direction * 1.5f, 1), projection.ViewProject);
            float x = box.X + (clip.X / clip.W + 1) / 2 * box.Width, y = box.Y + (1 - clip.Y / clip.W) / 2 * box.Height;
            Assert.InRange(x, bounds.X, bounds.X + bounds.Width);
            Assert.InRange(y, bounds.Y, bounds.Y + bounds.Height);
        }
        if (!orthographic) Assert.False(projection.TryWindowBounds(holder.Transform.Position, 1f, box, out _));
    }
}
