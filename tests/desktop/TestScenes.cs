using System.Numerics;
using Spindle.Platform;
using Image = Spindle.Platform.Image;

namespace Spindle.Desktop.Tests;

/// <summary>
/// A small catalogue for running the program in-process: a screen with a counting component, a button, a
/// label and a text input, and an empty second scene.
/// </summary>
public static class TestScenes
{
    public const string RunsKey = "Runs";
    public const string FramesKey = "Frames";
    public const string ClicksKey = "Clicks";
    public const string JumpsKey = "Jumps";

    public static SceneCatalog Create() => new(new SceneDefinition[] { new Screen(), new Empty(), new Network() });

    private sealed class Screen : SceneDefinition
    {
        public override int BuildIndex => 0;
        public override string Name => "Screen";

        public override void Build(World world)
        {
            new SceneObject("Counter").AddComponent<RunCounter>();
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent(new Canvas());
            canvas.AddComponent(new RectTransform());
            var panel = Widget("Panel", canvas, Vector2.Zero, new Vector2(1080, 1920));
            var play = Widget("Play", panel, new Vector2(0, 400), new Vector2(400, 150));
            play.AddComponent(new Image());
            play.AddComponent(new Button { OnClick = { () => Count(ClicksKey) } });
            Widget("Caption", play, Vector2.Zero, new Vector2(400, 150)).AddComponent(new Label { Text = "Play" });
            var field = Widget("Name", panel, new Vector2(0, -400), new Vector2(600, 100));
            field.AddComponent(new Image());
            var text = Widget("Text", field, Vector2.Zero, new Vector2(600, 100)).AddComponent(new Label());
            field.AddComponent(new TextInput { TextLabel = text });
            var locked = Widget("Locked", panel, new Vector2(0, 700), new Vector2(400, 150));
            locked.AddComponent(new Image());
            locked.AddComponent(new Button { Interactable = false });
        }

        private static SceneObject Widget(string name, SceneObject parent, Vector2 position, Vector2 size)
        {
            var o = new SceneObject(name, parent.Transform);
            o.AddComponent(new RectTransform { AnchoredPosition = position, SizeDelta = size });
            return o;
        }
    }

    private sealed class Empty : SceneDefinition
    {
        public override int BuildIndex => 1;
        public override string Name => "Empty";
        public override void Build(World world) { }
    }

    /// <summary>Asks the probe address for a slow and a quick answer and shows when each arrived.</summary>
    private sealed class Network : SceneDefinition
    {
        public override int BuildIndex => 2;
        public override string Name => "Network";

        public override void Build(World world) => new SceneObject("Arrivals").AddComponent<Arrivals>();
    }

    public sealed class Arrivals : Component
    {
        private readonly string[] paths = { "slow", "quick" };
        private HttpRequest[] requests;
        private Label label;

        protected override void OnFirstFrame()
        {
            label = SceneObject.AddComponent(new Label { Text = "" });
            requests = paths.Select(path => Http.Get(SceneObject.World.Build.LeaderboardProbeUrl + path)).ToArray();
        }

        protected override void OnFrame()
        {
            for (int i = 0; i < requests.Length; i++)
            {
                if (requests[i] == null || !requests[i].IsDone) continue;
                label.Text += $"{paths[i]} {requests[i].Text} at {Time.FrameCount}; ";
                requests[i] = null;
            }
        }
    }

    private static void Count(string key) => World.Current.Settings.SetInt(key, World.Current.Settings.GetInt(key) + 1);

    /// <summary>Counts program starts, frames and jumps in the stored settings.</summary>
    public sealed class RunCounter : Component
    {
        protected override void OnFirstFrame() => Count(RunsKey);

        protected override void OnFrame()
        {
            Count(FramesKey);
            if (Input.GetButtonDown("Jump")) Count(JumpsKey);
        }
    }
}
