using System.Numerics;
using Raylib_cs;
using Spindle.Platform;

namespace Spindle.Desktop;

/// <summary>
/// Per-pixel light for meshes: the camera's ambient plus up to eight directional and point lights, a
/// material's glow on top, and its unlit share passing the base colour through.
/// </summary>
public sealed class LightingShader : IDisposable
{
    public const int MaxLights = 8;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        #define MAX_LIGHTS 8
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 ambient;
        uniform vec3 emissive;
        uniform float unlit;
        uniform int lightCount;
        uniform vec4 lightVector[MAX_LIGHTS];
        uniform vec4 lightColor[MAX_LIGHTS];
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse;
            vec3 n = normalize(fragNormal);
            vec3 light = ambient;
            for (int i = 0; i < lightCount; i++)
            {
                vec3 toLight;
                float fade = 1.0;
                if (lightVector[i].w == 0.0)
                {
                    toLight = -lightVector[i].xyz;
                }
                else
                {
                    vec3 d = lightVector[i].xyz - fragPosition;
                    float dist = length(d);
                    toLight = d / max(dist, 0.0001);
                    fade = clamp(1.0 - dist / max(lightColor[i].a, 0.0001), 0.0, 1.0);
                    fade *= fade;
                }
                light += lightColor[i].rgb * max(dot(n, toLight), 0.0) * fade;
            }
            vec3 shaded = mix(base.rgb * light, base.rgb, clamp(unlit, 0.0, 1.0)) + emissive;
            finalColor = vec4(shaded, base.a);
        }
        """;

    private readonly Vector4[] lightVectors = new Vector4[MaxLights];
    private readonly Vector4[] lightColors = new Vector4[MaxLights];
    private readonly int ambientLoc, emissiveLoc, unlitLoc, lightCountLoc, lightVectorLoc, lightColorLoc;

    public LightingShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        IsValid = Raylib.IsShaderValid(Shader);
        if (!IsValid)
        {
            Log.Warning("The lighting shader did not compile; meshes are drawn flat");
            return;
        }
        ambientLoc = Raylib.GetShaderLocation(Shader, "ambient");
        emissiveLoc = Raylib.GetShaderLocation(Shader, "emissive");
        unlitLoc = Raylib.GetShaderLocation(Shader, "unlit");
        lightCountLoc = Raylib.GetShaderLocation(Shader, "lightCount");
        lightVectorLoc = Raylib.GetShaderLocation(Shader, "lightVector");
        lightColorLoc = Raylib.GetShaderLocation(Shader, "lightColor");
    }

    public Shader Shader { get; }

    public bool IsValid { get; }

    public void SetLights(Spindle.Platform.Color ambient, List<Light> lights)
    {
        if (!IsValid) return;
        int count = Math.Min(lights.Count, MaxLights);
        for (int i = 0; i < count; i++)
        {
            var light = lights[i];
            var c = light.Color;
            float k = light.Intensity;
            lightColors[i] = new Vector4(c.R * k, c.G * k, c.B * k, light.Range);
            lightVectors[i] = light.Kind == LightKind.Directional
                ? new Vector4(Vector3.Normalize(light.Transform.Forward), 0f)
                : new Vector4(light.Transform.Position, 1f);
        }
        Raylib.SetShaderValue(Shader, ambientLoc, new Vector3(ambient.R, ambient.G, ambient.B), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, lightCountLoc, count, ShaderUniformDataType.Int);
        Raylib.SetShaderValueV(Shader, lightVectorLoc, lightVectors, ShaderUniformDataType.Vec4, MaxLights);
        Raylib.SetShaderValueV(Shader, lightColorLoc, lightColors, ShaderUniformDataType.Vec4, MaxLights);
    }

    public void SetSurface(Spindle.Platform.Material? material)
    {
        if (!IsValid) return;
        var glow = material?.Emissive ?? Spindle.Platform.Color.Black;
        Raylib.SetShaderValue(Shader, emissiveLoc, new Vector3(glow.R, glow.G, glow.B), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, unlitLoc, material?.Unlit ?? 0f, ShaderUniformDataType.Float);
    }

    public void Dispose()
    {
        if (IsValid) Raylib.UnloadShader(Shader);
    }
}
