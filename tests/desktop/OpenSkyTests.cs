using System.Numerics;
using Spindle.Platform;

namespace Spindle.Desktop.Tests;

public class OpenSkyTests
{
    private static readonly Letterbox Box = Letterbox.Fit(540, 960);

    // The sky is left out below a row only where the ground paints every pixel under it: a hole there would
    // show whatever the last frame left.
    [Theory]
    [InlineData(0f, 0f, 60f, 60f, 1f, true)]     // the marble run's sea, reaching behind the eye: cut at its far edge
    [InlineData(0f, 0f, 4f, 60f, 1f, true)]      // a strip under the eye, wide enough near it
    [InlineData(5f, 0f, 4f, 60f, 1f, false)]     // the same strip to one side: the other side's corner shows sky
    [InlineData(0f, 0f, 60f, 2f, 1f, false)]     // too short to reach the bottom of the picture
    [InlineData(0f, 4f, 60f, 60f, 1f, false)]    // above the eye: its face is turned away and not drawn
    [InlineData(0f, 0f, 60f, 60f, 0.5f, false)]  // see-through
    [InlineData(0f, 0f, -60f, 60f, 1f, false)]   // mirrored: its front face turns down, away from the eye
    public void AGroundCutsTheSkyOnlyWhereItCoversThePictureBelow(float x, float height, float width, float depth, float alpha, bool cuts)
    {
        var world = new World();
        var eye = new SceneObject("Main Camera", world);
        eye.Transform.Position = new Vector3(0f, 2.2f, 8.6f);
        eye.Transform.Rotation = Angles.LookRotation(new Vector3(0f, 1f, 0f) - eye.Transform.Position, Vector3.UnitY);
        var camera = eye.AddComponent(new Camera { FieldOfView = 60 });
        var ground = new SceneObject("Water", world);
        ground.Transform.Position = new Vector3(x, height - 1f, 0f);
        ground.Transform.LocalScale = new Vector3(width, 1f, depth);
        var renderer = ground.AddComponent(new MeshRenderer { Mesh = Meshes.Plane, Material = new Material("Water", Color.Blue.WithAlpha(alpha)) });
        var projection = Projection.Of(camera, Box.Width / Box.Height, Vector3.Zero);

        var row = OpenSky.CoveredBelow(renderer, projection, Box);

        Assert.Equal(cuts, row != null);
        if (row is float cut) Assert.InRange(cut, 300f, 900f);
    }
}
