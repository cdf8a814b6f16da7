using System.Numerics;
using Spindle.Platform;

namespace Spindle.Desktop;

/// <summary>
/// A camera's view and projection for OpenGL. The games are written with +x to the right, +y up and
/// +z into the screen (left-handed), so the view is mirrored in x before projecting.
/// </summary>
public readonly record struct Projection(Matrix4x4 View, Matrix4x4 Project, Vector3 Position, Vector3 Target, Vector3 Up)
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(-1f, 1f, 1f);

    public Matrix4x4 ViewProject => View * Project;

    /// <summary>
    /// The window rectangle that holds the picture of a sphere: the projected corners of the cube around
    /// it in view space; false when part of it lies behind the camera.
    /// </summary>
    public bool TryWindowBounds(Vector3 centre, float radius, Letterbox box, out Raylib_cs.Rectangle bounds)
    {
        bounds = default;
        var eye = Vector3.Transform(centre, View);
        float left = float.MaxValue, right = float.MinValue, bottom = float.MaxValue, top = float.MinValue;
        for (int corner = 0; corner < 8; corner++)
        {
            var offset = new Vector3((corner & 1) == 0 ? -radius : radius, (corner & 2) == 0 ? -radius : radius, (corner & 4) == 0 ? -radius : radius);
            var clip = Vector4.Transform(new Vector4(eye + offset, 1f), Project);
            if (clip.W <= 1e-4f) return false;
            float x = clip.X / clip.W, y = clip.Y / clip.W;
            (left, right, bottom, top) = (MathF.Min(left, x), MathF.Max(right, x), MathF.Min(bottom, y), MathF.Max(top, y));
        }
        bounds = new Raylib_cs.Rectangle(box.X + (left + 1f) / 2f * box.Width, box.Y + (1f - top) / 2f * box.Height,
            (right - left) / 2f * box.Width, (top - bottom) / 2f * box.Height);
        return true;
    }

    public static Projection Of(Camera camera, float aspect, Vector3 shake)
    {
        var transform = camera.Transform;
        var position = transform.Position + shake;
        var target = position + transform.Forward;
        var up = transform.Up;
        var view = Matrix4x4.CreateLookAt(position, target, up);
        float near = camera.NearClip, far = MathF.Max(camera.FarClip, near + 0.01f);
        var project = camera.Orthographic
            ? Orthographic(camera.OrthographicSize * 2f * aspect, camera.OrthographicSize * 2f, near, far)
            : Perspective(camera.FieldOfView * MathF.PI / 180f, aspect, near, far);
        return new Projection(view, Mirror * project, position, target, up);
    }

    private static Matrix4x4 Perspective(float fieldOfView, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fieldOfView / 2f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2 * far * near / (near - far), 0);
    }

    private static Matrix4x4 Orthographic(float width, float height, float near, float far) => new(
        2f / width, 0, 0, 0,
        0, 2f / height, 0, 0,
        0, 0, -2f / (far - near), 0,
        0, 0, -(far + near) / (far - near), 1);
}
