using System.Numerics;
using Spindle.Platform;
using Image = Spindle.Platform.Image;

namespace Spindle.Desktop.Tests;

public class DeviceInputSourceTests
{
    /// <summary>Devices told by the test: what each poll leaves behind.</summary>
    private sealed class FakeDevices : IInputDevices
    {
        public readonly Queue<Key> Pressed = new();
        public readonly HashSet<Key> Held = new();

        public Key? NextKeyPressed() => Pressed.Count > 0 ? Pressed.Dequeue() : null;

        public bool IsDown(Key key) => Held.Contains(key);

        public int NextTyped() => 0;

        public bool PointerDown { get; set; }

        public Vector2 PointerPosition { get; set; }
    }

    // The polls between two frames, each as the host makes it: the devices change, then the source reads them.
    public static TheoryData<string, string[], int, int> QuickInputs() => new()
    {
        { "a key tapped within one poll", ["tap Escape"], 1, 0 },
        { "a key tapped twice within one poll", ["tap Escape", "tap Escape"], 2, 0 },
        { "a key down at one poll and up at the next", ["hold Escape", "let go Escape"], 1, 0 },
        { "a click down at one poll and up at the next", ["pointer down", "pointer up"], 0, 1 },
        { "a key and a click", ["tap Escape", "pointer down", "pointer up"], 1, 1 },
    };

    [Theory]
    [MemberData(nameof(QuickInputs))]
    public void Every_press_and_release_between_two_frames_counts_once(string what, string[] polls, int keyPresses, int clicks)
    {
        var world = new World();
        var devices = new FakeDevices();
        var source = new DeviceInputSource(devices);
        world.Input.Source = source;
        int clicked = 0, pressed = 0, released = 0;
        Button(world, () => clicked++);
        new SceneObject("Watcher", world).AddComponent(new KeyWatcher { Down = () => pressed++, Up = () => released++ });
        devices.PointerPosition = new Vector2(540, 960);
        world.Step();

        foreach (string poll in polls)
        {
            if (poll.StartsWith("tap ")) devices.Pressed.Enqueue(Enum.Parse<Key>(poll[4..]));
            if (poll.StartsWith("hold ")) Hold(devices, Enum.Parse<Key>(poll[5..]));
            if (poll.StartsWith("let go ")) devices.Held.Remove(Enum.Parse<Key>(poll[7..]));
            if (poll == "pointer down") devices.PointerDown = true;
            if (poll == "pointer up") devices.PointerDown = false;
            source.Collect();
        }
        for (int frame = 0; frame < 8; frame++) world.Step();

        Assert.True((keyPresses, keyPresses, clicks) == (pressed, released, clicked), $"{what}: {pressed} presses, {released} releases, {clicked} clicks");
    }

    private static void Hold(FakeDevices devices, Key key)
    {
        devices.Pressed.Enqueue(key);
        devices.Held.Add(key);
    }

    private static void Button(World world, Action click)
    {
        var canvas = new SceneObject("Canvas", world);
        canvas.AddComponent(new Canvas());
        canvas.AddComponent(new RectTransform());
        var button = new SceneObject("Button", canvas.Transform);
        button.AddComponent(new RectTransform { SizeDelta = new Vector2(400, 400) });
        button.AddComponent(new Image());
        button.AddComponent(new Button { OnClick = { click } });
    }

    private sealed class KeyWatcher : Component
    {
        public Action Down = () => { };
        public Action Up = () => { };

        protected override void OnFrame()
        {
            if (Input.GetKeyDown(Key.Escape)) Down();
            if (Input.GetKeyUp(Key.Escape)) Up();
        }
    }
}
