using System.Numerics;
using Raylib_cs;

namespace Spindle.Desktop;

/// <summary>
/// One compiled form of the lighting shader, with or without a texture and per-pixel point lights. Light
/// uniforms go up once a frame and a surface's only when they change, as each upload is a call into GL.
/// Without point lights the vertex stage makes the whole colour, or the factor on the texture: it is affine
/// in the light, so interpolating it gives the same pixels for less work in the pixel stage.
/// </summary>
public sealed class LightingVariant : IDisposable
{
    private const string VertexSource = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec3 ambient;
        uniform int directionalCount;
        uniform vec3 directionVector[MAX_DIRECTIONAL];
        uniform vec3 directionColor[MAX_DIRECTIONAL];
        uniform vec4 colDiffuse;
        uniform vec3 emissive;
        uniform float unlit;
        out vec3 fragLight;
        #ifdef TEXTURED
        out vec2 fragTexCoord;
        #endif
        #ifdef POINT_LIT
        out vec3 fragPosition;
        out vec3 fragNormal;
        #endif
        void main()
        {
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            vec3 light = ambient;
            for (int i = 0; i < directionalCount; i++) light += directionColor[i] * max(dot(n, directionVector[i]), 0.0);
        #if defined(POINT_LIT)
            fragLight = light;
        #elif defined(TEXTURED)
            fragLight = mix(light, vec3(1.0), unlit);
        #else
            fragLight = colDiffuse.rgb * mix(light, vec3(1.0), unlit) + emissive;
        #endif
        #ifdef TEXTURED
            fragTexCoord = vertexTexCoord;
        #endif
        #ifdef POINT_LIT
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = n;
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        in vec3 fragLight;
        uniform vec4 colDiffuse;
        uniform vec3 emissive;
        uniform float unlit;
        #ifdef TEXTURED
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        #endif
        #ifdef POINT_LIT
        in vec3 fragPosition;
        in vec3 fragNormal;
        uniform int pointCount;
        uniform vec4 pointPosition[MAX_POINT];
        uniform vec4 pointColor[MAX_POINT];
        #endif
        out vec4 finalColor;
        void main()
        {
        #ifdef TEXTURED
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse;
        #else
            vec4 base = colDiffuse;
        #endif
        #if defined(POINT_LIT)
            vec3 light = fragLight;
            vec3 n = normalize(fragNormal);
            for (int i = 0; i < pointCount; i++)
            {
                vec3 d = pointPosition[i].xyz - fragPosition;
                float dist = length(d);
                float fade = clamp(1.0 - dist / max(pointColor[i].a, 0.0001), 0.0, 1.0);
                light += pointColor[i].rgb * max(dot(n, d / max(dist, 0.0001)), 0.0) * fade * fade;
            }
            finalColor = vec4(base.rgb * mix(light, vec3(1.0), unlit) + emissive, base.a);
        #elif defined(TEXTURED)
            finalColor = vec4(base.rgb * fragLight + emissive, base.a);
        #else
            finalColor = vec4(fragLight, base.a);
        #endif
        }
        """;

    private readonly int ambientLoc, directionalCountLoc, directionVectorLoc, directionColorLoc;
    private readonly int pointCountLoc, pointPositionLoc, pointColorLoc, emissiveLoc, unlitLoc;
    private Vector3 emissive = new(float.NaN);
    private float unlit = float.NaN;
    private int frame = -1;

    private LightingVariant(Shader shader)
    {
        Shader = shader;
        ambientLoc = Raylib.GetShaderLocation(shader, "ambient");
        directionalCountLoc = Raylib.GetShaderLocation(shader, "directionalCount");
        directionVectorLoc = Raylib.GetShaderLocation(shader, "directionVector");
        directionColorLoc = Raylib.GetShaderLocation(shader, "directionColor");
        pointCountLoc = Raylib.GetShaderLocation(shader, "pointCount");
        pointPositionLoc = Raylib.GetShaderLocation(shader, "pointPosition");
        pointColorLoc = Raylib.GetShaderLocation(shader, "pointColor");
        emissiveLoc = Raylib.GetShaderLocation(shader, "emissive");
        unlitLoc = Raylib.GetShaderLocation(shader, "unlit");
    }

    public Shader Shader { get; }


    /// <summary>The variant, or null when this machine's GL does not compile it.</summary>
    public static LightingVariant? Compile(bool textured, bool pointLit)
    {
        string header = "#version 330\n" +
            $"#define MAX_DIRECTIONAL {LightSet.MaxDirectional}\n#define MAX_POINT {LightSet.MaxPoint}\n" +
            (textured ? "#define TEXTURED\n" : "") + (pointLit ? "#define POINT_LIT\n" : "");
        var shader = Raylib.LoadShaderFromMemory(header + VertexSource, header + FragmentSource);
        return Raylib.IsShaderValid(shader) ? new LightingVariant(shader) : null;
    }

    /// <summary>Uploads the frame's lights unless this variant has them already.</summary>
    public void SetLights(LightSet lights)
    {
        if (lights.Frame == frame) return;
        frame = lights.Frame;
        Raylib.SetShaderValue(Shader, ambientLoc, lights.Ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, directionalCountLoc, lights.DirectionalCount, ShaderUniformDataType.Int);
        Raylib.SetShaderValueV(Shader, directionVectorLoc, lights.DirectionVectors, ShaderUniformDataType.Vec3, LightSet.MaxDirectional);
        Raylib.SetShaderValueV(Shader, directionColorLoc, lights.DirectionColors, ShaderUniformDataType.Vec3, LightSet.MaxDirectional);
        if (pointCountLoc < 0) return;
        Raylib.SetShaderValue(Shader, pointCountLoc, lights.PointCount, ShaderUniformDataType.Int);
        Raylib.SetShaderValueV(Shader, pointPositionLoc, lights.PointPositions, ShaderUniformDataType.Vec4, LightSet.MaxPoint);
        Raylib.SetShaderValueV(Shader, pointColorLoc, lights.PointColors, ShaderUniformDataType.Vec4, LightSet.MaxPoint);
    }

    public void SetSurface(Spindle.Platform.Material? material)
    {
        var glow = material?.Emissive ?? Spindle.Platform.Color.Black;
        var nextEmissive = new Vector3(glow.R, glow.G, glow.B);
        float nextUnlit = Math.Clamp(material?.Unlit ?? 0f, 0f, 1f);
        if (nextEmissive != emissive) Raylib.SetShaderValue(Shader, emissiveLoc, emissive = nextEmissive, ShaderUniformDataType.Vec3);
        if (nextUnlit != unlit) Raylib.SetShaderValue(Shader, unlitLoc, unlit = nextUnlit, ShaderUniformDataType.Float);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
