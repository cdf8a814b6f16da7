using System.Numerics;
using Raylib_cs;
using Spindle.Platform;

namespace Spindle.Desktop.Tests;

public class SightTests
{
    private static readonly Letterbox Box = Letterbox.Fit(540, 960);

    // A scene drawn in pieces around a card: a mesh is sent to a piece only when it may cover one of its pixels.
    [Theory]
    [InlineData(0f, 8f, 0, 400, 540, 160, true)]    // across the middle of the piece
    [InlineData(0f, 8f, 0, 900, 540, 60, false)]    // the piece is far below it
    [InlineData(0f, 8f, 0, 0, 40, 960, false)]      // a strip at the left edge it does not reach
    [InlineData(0f, -1.2f, 0, 900, 540, 60, true)]  // it reaches behind the eye: it may cover any pixel
    public void AMeshIsSeenInAPieceOfTheWindowOnlyWhenItsBoundsReachIntoIt(float y, float distance,
        float x, float top, float width, float height, bool seen)
    {
        var world = new World();
        var holder = new SceneObject("Main Camera", world);
        var camera = holder.AddComponent(new Camera { FieldOfView = 60 });
        var projection = Projection.Of(camera, Box.Width / Box.Height, Vector3.Zero);
        var sight = new Sight(Frustum.From(projection.ViewProject), projection, Box, new UiOccluders(),
            new Rectangle(x, top, width, height));
        var centre = holder.Transform.Position + holder.Transform.Forward * distance + holder.Transform.Up * y;

        Assert.Equal(seen, sight.Sees(centre, 1.5f));
    }
}
