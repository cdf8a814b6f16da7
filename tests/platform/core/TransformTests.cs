/*
 * Checks object transforms and angle conversions by comparing vectors within a small tolerance.
 * The movement tests create a test world first and then build scene objects in it; the angle tests
 * need no world. The expected positions also fix the sign of a rotation, so a changed handedness
 * fails here.
 */
using System.Numerics;
using Spindle.Platform;
using Spindle.Testing;

namespace Spindle.Platform.Core.Tests;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Re_parenting_keeps_the_world_pose_and_children_follow_their_parent()
    {
        using var t = TestWorld.Create();
        var tower = new SceneObject("tower");
        tower.Transform.Position = new Vector3(0, 2, 0);
        tower.Transform.Rotate(new Vector3(90, 0, 0));
        var branch = new SceneObject("branch");
        branch.Transform.Position = new Vector3(0, 3, 0);

        branch.Transform.SetParent(tower.Transform);
        Near(new Vector3(0, 3, 0), branch.Transform.Position);

        // Turning the tower back to no rotation swings the branch's offset of (0, 1, 0) by -90
        // degrees about X to (0, 0, -1), so it lands at (0, 2, 0) + (0, 0, -1).
        tower.Transform.Rotate(new Vector3(-90, 0, 0));
        Near(new Vector3(0, 2, -1), branch.Transform.Position);
        tower.Transform.Translate(new Vector3(1, 0, 0), Space.World);
        Near(new Vector3(1, 2, -1), branch.Transform.Position);
    }

    [Fact]
    public void Moving_along_own_axes_follows_the_objects_rotation()
    {
        using var t = TestWorld.Create();
        var ball = new SceneObject("ball");
        ball.Transform.Rotation = Angles.Euler(0, 0, -90);
        // With no space given the move uses own axes: turned -90 degrees about Z, own Y points
        // along world X.
        ball.Transform.Translate(new Vector3(0, 1, 0));
        Near(new Vector3(1, 0, 0), ball.Transform.Position);
    }

    /// <summary>
    /// 270 must come back as 270 and not as the equal turn -90, since the numbers themselves are
    /// compared.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(0, 270, 0)]
    [InlineData(45, 0, 135)]
    public void Euler_angles_read_back_as_they_were_set(float x, float y, float z)
    {
        var back = Angles.ToEuler(Angles.Euler(x, y, z));
        Near(new Vector3(x, y, z), back);
    }

    [Fact]
    public void A_look_rotation_points_the_own_z_axis_forward_and_keeps_y_up()
    {
        var rotation = Angles.LookRotation(new Vector3(0, 0, -1), Vector3.UnitX);
        Near(new Vector3(0, 0, -1), Vector3.Transform(Vector3.UnitZ, rotation));
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitY, rotation));
    }
}
