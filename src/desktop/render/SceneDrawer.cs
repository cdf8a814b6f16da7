using System.Numerics;
using Raylib_cs;
using Spindle.Platform;
using RlMaterial = Raylib_cs.Material;

namespace Spindle.Desktop;

/// <summary>The 3D part of a frame: the camera's sky, meshes under the lights, then particles.</summary>
public sealed unsafe class SceneDrawer : IDisposable
{
    private const float ShakeAmplitude = 0.08f;
    // rlgl's face names: RL_CULL_FACE_FRONT and RL_CULL_FACE_BACK.
    private const int CullFront = 0, CullBack = 1;

    private readonly LightingShader lighting = new();
    private readonly MeshCache meshes = new();
    private readonly TextureCache textures;
    private readonly Texture2D particleTexture;
    private readonly Texture2D whiteTexture;
    private readonly Shader flatShader;
    private readonly FragmentShader plainShapes;
    private RlMaterial material;

    public SceneDrawer(TextureCache textures, FragmentShader plainShapes)
    {
        this.textures = textures;
        this.plainShapes = plainShapes;
        material = Raylib.LoadMaterialDefault();
        whiteTexture = material.Maps[(int)MaterialMapIndex.Albedo].Texture;
        flatShader = material.Shader;
        particleTexture = SoftDisc();
    }

    /// <summary>Triangles sent to the GPU in the last frame, after skipping what the camera cannot see.</summary>
    public int TrianglesDrawn { get; private set; }

    /// <param name="occluders">What the UI will cover with opaque shapes: nothing behind them is shaded, and a mesh wholly behind them is not drawn.</param>
    /// <param name="within">The window pixels the caller's scissor lets through.</param>
    public void Draw(World world, SceneContents scene, Letterbox box, int windowHeight, UiOccluders occluders, Rectangle within)
    {
        var camera = scene.Camera;
        if (camera == null) return;
        var projection = Projection.Of(camera, box.Width / box.Height, Shake(world));
        Begin3D(projection, box, windowHeight);
        lighting.SetLights(camera.Ambient, scene.Lights);
        var frustum = Frustum.From(projection.ViewProject);
        TrianglesDrawn = 0;
        var sight = new Sight(frustum, projection, box, occluders, within);
        DrawSky(camera, projection, SkyShows(scene.Meshes, sight, box, within), within, box);
        MaskOccluded(occluders.Mask, box, projection);
        // An opaque surface replaces what is behind it: blending would only read the pixel back.
        Rlgl.DisableColorBlend();
        DrawMeshes(scene.Meshes, sight, opaque: true);
        Rlgl.EnableColorBlend();
        DrawMeshes(scene.Meshes, sight, opaque: false);
        DrawParticles(scene.Particles, projection);
        End3D();
    }

    public void Dispose()
    {
        meshes.Dispose();
        Raylib.UnloadTexture(particleTexture);
        lighting.Dispose();
    }

    /// <summary>
    /// The sky's gradient first, under the meshes, with neither a depth test nor blending nor a texture fetch:
    /// on a software rasteriser a depth-tested fill costs nearly as much where the meshes cover it as where
    /// it shows. It is cut off, not squeezed, above a ground that covers the rest, so each row keeps its colour.
    /// </summary>
    private void DrawSky(Camera camera, Projection projection, Rectangle shows, Rectangle within, Letterbox box)
    {
        if (RectangleMath.IsEmpty(shows)) return;
        var top = camera.Background.ToRaylib();
        var bottom = (camera.SkyBottom ?? camera.Background).ToRaylib();
        bool cut = !RectangleMath.Contains(shows, within);
        if (cut) Scissor(shows);
        BeginScreenQuads();
        Rlgl.DisableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableColorBlend();
        plainShapes.Begin();
        Rlgl.Begin(DrawMode.Quads);
        ScreenCorner(bottom, -1f, -1f, FarDepth);
        ScreenCorner(bottom, 1f, -1f, FarDepth);
        ScreenCorner(top, 1f, 1f, FarDepth);
        ScreenCorner(top, -1f, 1f, FarDepth);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        plainShapes.End();
        Rlgl.EnableColorBlend();
        Rlgl.EnableDepthMask();
        Rlgl.EnableDepthTest();
        EndScreenQuads(projection);
        if (!cut) return;
        // Back to the caller's scissor, or none when it draws the whole picture.
        if (RectangleMath.Contains(within, box.Bounds)) Raylib.EndScissorMode();
        else Scissor(within);
    }

    /// <summary>The part of <paramref name="within"/> where the sky may show: above any ground plane that covers the picture's width below.</summary>
    private Rectangle SkyShows(List<MeshRenderer> renderers, Sight sight, Letterbox box, Rectangle within)
    {
        float bottom = box.Y + box.Height;
        for (int i = 0; i < renderers.Count; i++)
            if (OpenSky.CoveredBelow(renderers[i], sight.Projection, box) is float row && Shows(renderers[i], sight, out _, out _, out _))
                bottom = MathF.Min(bottom, row);
        if (bottom >= box.Y + box.Height) return within;
        return RectangleMath.Intersect(within, new Rectangle(box.X, box.Y, box.Width, MathF.Ceiling(bottom) - box.Y));
    }

    private static void Scissor(Rectangle area)
    {
        var whole = ScissorPieces.ScissorOf(area);
        Raylib.BeginScissorMode((int)whole.X, (int)whole.Y, (int)whole.Width, (int)whole.Height);
    }

    /// <summary>
    /// Depth at the near plane where the UI will cover the scene, written before the meshes, so the depth
    /// test leaves every pixel there unshaded: a results card over the run hides a third of the screen.
    /// </summary>
    private void MaskOccluded(List<Rectangle> occluders, Letterbox box, Projection projection)
    {
        if (occluders.Count == 0) return;
        BeginScreenQuads();
        Rlgl.ColorMask(false, false, false, false);
        plainShapes.Begin();
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < occluders.Count; i++) MaskQuad(occluders[i], box);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        plainShapes.End();
        Rlgl.ColorMask(true, true, true, true);
        EndScreenQuads(projection);
    }

    // Counter-clockwise in clip space, from window pixels inside the letterbox.
    private static void MaskQuad(Rectangle area, Letterbox box)
    {
        float left = (area.X - box.X) / box.Width * 2f - 1f, right = (area.X + area.Width - box.X) / box.Width * 2f - 1f;
        float top = 1f - (area.Y - box.Y) / box.Height * 2f, bottom = 1f - (area.Y + area.Height - box.Y) / box.Height * 2f;
        var black = new Raylib_cs.Color(0, 0, 0, 255);
        ScreenCorner(black, left, bottom, NearDepth);
        ScreenCorner(black, right, bottom, NearDepth);
        ScreenCorner(black, right, top, NearDepth);
        ScreenCorner(black, left, top, NearDepth);
    }

    // Just inside the near and far planes, so they stay clear of clipping.
    private const float FarDepth = 0.999999f, NearDepth = -0.999999f;

    private static void ScreenCorner(Raylib_cs.Color color, float x, float y, float depth)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Vertex3f(x, y, depth);
    }

    /// <summary>Quads given in clip space, either way round.</summary>
    private static void BeginScreenQuads()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableBackfaceCulling();
    }

    private static void EndScreenQuads(Projection projection)
    {
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection.Project));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(projection.View));
    }

    private static Vector3 Shake(World world)
    {
        float left = Device.ShakeSecondsIn(world);
        if (left <= 0f) return Vector3.Zero;
        float t = (float)world.Clock.UnscaledTime * 60f;
        float strength = ShakeAmplitude * MathF.Min(1f, left / Device.ShakeSecondsPerVibration);
        return new Vector3(MathF.Sin(t * 1.7f), MathF.Sin(t * 2.3f + 1f), 0f) * strength;
    }

    private static void Begin3D(Projection projection, Letterbox box, int windowHeight)
    {
        // BeginMode3D saves the 2D matrices for EndMode3D; ours then replace its own.
        Raylib.BeginMode3D(new Camera3D(projection.Position, projection.Target, projection.Up, 60f, CameraProjection.Perspective));
        Rlgl.Viewport((int)box.X, windowHeight - (int)(box.Y + box.Height), (int)box.Width, (int)box.Height);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection.Project));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(projection.View));
        // The mirrored view turns faces over: keep the ones that were in front.
        Rlgl.SetCullFace(CullFront);
    }

    private static void End3D()
    {
        Rlgl.SetCullFace(CullBack);
        Raylib.EndMode3D();
        Rlgl.Viewport(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    private void DrawMeshes(List<MeshRenderer> renderers, Sight sight, bool opaque)
    {
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            var look = renderer.Material;
            if (IsOpaque(renderer) != opaque || !Shows(renderer, sight, out var entry, out var model, out float radius)) continue;
            material.Maps[(int)MaterialMapIndex.Albedo].Color = (look?.Color ?? Spindle.Platform.Color.White).ToRaylib();
            material.Maps[(int)MaterialMapIndex.Albedo].Texture = look?.Texture != null ? textures.Get(look.Texture) : whiteTexture;
            var lit = lighting.For(look, model.Translation, radius);
            material.Shader = lit.Id != 0 ? lit : flatShader;
            Raylib.DrawMesh(entry.Mesh, material, Matrix4x4.Transpose(model));
            TrianglesDrawn += entry.Mesh.TriangleCount;
        }
    }

    /// <summary>Drawn unblended, among the opaque meshes: a colour all but fully opaque looks the same so.</summary>
    internal static bool IsOpaque(MeshRenderer renderer) => (renderer.Material?.Color.A ?? 1f) >= 0.999f;

    private bool Shows(MeshRenderer renderer, Sight sight, out MeshCache.Entry entry, out Matrix4x4 model, out float radius)
    {
        model = renderer.Transform.LocalToWorld;
        radius = 0f;
        entry = renderer.Mesh == null ? default : meshes.Get(renderer.Mesh);
        if (!entry.Usable) return false;
        radius = entry.BoundingRadius * LargestScale(model);
        return sight.Sees(model.Translation, radius);
    }

    private void DrawParticles(List<Particles> effects, Projection projection)
    {
        if (effects.Count == 0) return;
        var camera = new Camera3D(projection.Position, projection.Target, projection.Up, 60f, CameraProjection.Perspective);
        Rlgl.DisableDepthMask();
        // Billboards face the camera, but the mirrored view turns them over: draw both sides.
        Rlgl.DisableBackfaceCulling();
        var source = new Rectangle(0, 0, particleTexture.Width, particleTexture.Height);
        for (int i = 0; i < effects.Count; i++)
        {
            var effect = effects[i];
            var alive = effect.Alive;
            // Upright on screen whichever way the camera is rolled (raylib's plain billboard keeps world y up).
            for (int j = 0; j < alive.Length; j++)
            {
                var (up, size) = Shape(effect, alive[j], projection.Up);
                Raylib.DrawBillboardPro(camera, particleTexture, source, alive[j].Position, up, size, Vector2.Zero, 0f,
                    effect.ColorOf(alive[j]).ToRaylib());
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    // A streak stands along the particle's path, as long as the way it goes in the effect's streak time.
    private static (Vector3 Up, Vector2 Size) Shape(Particles effect, in Particle particle, Vector3 screenUp)
    {
        float speed = particle.Velocity.Length();
        if (effect.Streak <= 0f || speed < 1e-3f) return (screenUp, new Vector2(particle.Size));
        return (particle.Velocity / speed, new Vector2(particle.Size, Math.Max(particle.Size, speed * effect.Streak)));
    }

    private static float LargestScale(Matrix4x4 m) => MathF.Sqrt(MathF.Max(
        new Vector3(m.M11, m.M12, m.M13).LengthSquared(),
        MathF.Max(new Vector3(m.M21, m.M22, m.M23).LengthSquared(), new Vector3(m.M31, m.M32, m.M33).LengthSquared())));

    private static Texture2D SoftDisc()
    {
        const int size = 32;
        var image = Raylib.GenImageGradientRadial(size, size, 0.4f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }
}
