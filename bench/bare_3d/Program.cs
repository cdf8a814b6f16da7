using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

// The bare window with the least a screen of the game draws: one mesh lit by a directional light, and a line
// of text, every frame. Prints the figures the bare window prints.
const string VertexShader = """
    #version 330
    in vec3 vertexPosition;
    in vec3 vertexNormal;
    uniform mat4 mvp;
    uniform mat4 matNormal;
    uniform vec4 colDiffuse;
    out vec4 shade;
    void main()
    {
        vec3 normal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
        float light = 0.3 + 0.7 * max(dot(normal, normalize(vec3(-0.4, 0.8, -0.5))), 0.0);
        shade = vec4(colDiffuse.rgb * light, colDiffuse.a);
        gl_Position = mvp * vec4(vertexPosition, 1.0);
    }
    """;
const string FragmentShader = """
    #version 330
    in vec4 shade;
    out vec4 finalColor;
    void main() { finalColor = shade; }
    """;

int frames = args.Length > 0 ? int.Parse(args[0]) : 600;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(540, 960, "Bare 3D");
var mesh = Raylib.GenMeshSphere(1f, 16, 16);
var material = Raylib.LoadMaterialDefault();
material.Shader = Raylib.LoadShaderFromMemory(VertexShader, FragmentShader);
unsafe { material.Maps[(int)MaterialMapIndex.Albedo].Color = new Color(70, 140, 230, 255); }
var camera = new Camera3D(new Vector3(0, 0, -4), Vector3.Zero, Vector3.UnitY, 45f, CameraProjection.Perspective);
double firstFrame = 0;
TimeSpan cpuAtWarmUp = TimeSpan.Zero;
for (int frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.Black);
    Raylib.BeginMode3D(camera);
    Raylib.DrawMesh(mesh, material, Matrix4x4.Transpose(Matrix4x4.CreateRotationY(frame * 0.02f)));
    Raylib.EndMode3D();
    Raylib.DrawText("Score 0", 40, 40, 48, Color.White);
    Raylib.EndDrawing();
    if (frame == 0) firstFrame = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
    if (frame == 29) cpuAtWarmUp = Process.GetCurrentProcess().TotalProcessorTime;
}
double cpuPerFrame = (Process.GetCurrentProcess().TotalProcessorTime - cpuAtWarmUp).TotalMilliseconds / Math.Max(1, frames - 30);
long peak = long.Parse(File.ReadLines("/proc/self/status").First(l => l.StartsWith("VmHWM:"))[6..].Trim().Split(' ')[0]) * 1024;
Console.WriteLine($"Bare 3D: start to first frame {firstFrame:F3} s; peak memory {peak / 1048576.0:F1} MiB; cpu {cpuPerFrame:F2} ms a frame");
Raylib.CloseWindow();
