/*
 * Measures the cost of whole frames of a world holding one UI canvas. Run builds the canvas once,
 * then passes its local function Frame to Measure.Run twice, first as a warm-up and then for the
 * printed figures. In each frame Drive has to set the scripted pointer before the world steps; the
 * ray query and the rectangle reads come after the step. Both passes share the world, the widget
 * list, the hit list and the running sum.
 */
using System.Numerics;
using Spindle.Platform;

namespace Spindle.Bench;

/// <summary>
/// One canvas of about a hundred widgets: the pointer moves across it every frame, a scroll view of forty
/// cards is dragged back and forth, the UI ray query runs at the pointer and every rectangle is read as a
/// renderer would.
/// </summary>
public sealed class UiBench : IBenchmark
{
    public string Name => "ui";

    public string Description => "input and UI event system: ~100 widgets, pointer moving, scroll view dragging";

    private const int StrokeFrames = 30;

    public void Run(string[] args)
    {
        int frames = args.Length > 0 ? int.Parse(args[0]) : 20_000;
        var world = new World();
        var input = new ScriptedInputSource();
        world.Input.Source = input;
        var widgets = BuildCanvas(world);
        var hits = new List<UiHit>(16);
        float sum = 0;

        void Frame(int i)
        {
            Drive(input, i);
            world.Step();
            world.Ui.Raycast(world.Input.PointerPosition, hits);
            // The sum is printed as a checksum at the end, so these reads have a visible result
            // and cannot be dropped as dead code.
            for (int w = 0; w < widgets.Count; w++) sum += widgets[w].Rect.X;
        }

        // A tenth of the frames, 2,000 for the default 20,000; only its bytes per frame are
        // printed.
        var warm = Measure.Run(frames / 10, Frame);
        var measured = Measure.Run(frames, Frame);

        Console.WriteLine($"widgets                  {widgets.Count,12}");
        Console.WriteLine($"frames per second        {measured.PerSecond,12:F0}");
        Console.WriteLine($"us per frame             {measured.NanosecondsPer / 1000,12:F2}");
        Console.WriteLine($"bytes per frame          {measured.BytesPer,12:F3}   (warm-up {warm.BytesPer:F1})");
        Console.WriteLine($"hits at the last point   {hits.Count,12}   (checksum {sum:E2})");
        Console.WriteLine($"peak memory              {Measure.PeakMemory(),12}");
    }

    /// <summary>A press on the list, a stroke left or right across it, a release; the pointer never rests.</summary>
    private static void Drive(ScriptedInputSource input, int frame)
    {
        // One stroke takes 32 frames: step 0 presses, steps 1 to 30 move, step 31 releases.
        int step = frame % (StrokeFrames + 2);
        // Strokes alternate: frames 0 to 31 drag from x 900 down to 300 at step 30, frames 32 to
        // 63 from 300 up to 900, so the list does not just run to one end.
        bool leftward = frame / (StrokeFrames + 2) % 2 == 0;
        float x = leftward ? 900 - step * 20 : 300 + step * 20;
        if (step == 0) input.PointerDown(x, 1500);
        else if (step <= StrokeFrames) input.PointerMove(x, 1500 + step % 3);
        else input.PointerUp(x, 1500);
    }

    private static List<RectTransform> BuildCanvas(World world)
    {
        var widgets = new List<RectTransform>();
        var canvas = new SceneObject("Canvas", world);
        canvas.AddComponent<Canvas>();
        widgets.Add(canvas.AddComponent<RectTransform>());
        for (int i = 0; i < 30; i++)
        {
            // Five columns and six rows: button 7 lands at x 440, y 260.
            var button = Widget($"Button {i}", canvas, 40 + i % 5 * 200, 100 + i / 5 * 160, 180, 140, widgets);
            button.AddComponent<Button>().OnClick.Add(Nothing);
            Widget($"Caption {i}", button, 0, 0, 180, 140, widgets).AddComponent(new Label { Text = $"Item {i}" });
        }
        var view = Widget("List", canvas, 0, 1300, 1080, 400, widgets);
        // Forty cards 300 apart make the content 12,000 wide inside a view of 1,080, which leaves
        // room to scroll sideways.
        var content = Widget("Content", view, 0, 0, 40 * 300, 400, widgets);
        view.AddComponent(new ScrollView { Content = content.GetComponent<RectTransform>(), Vertical = false });
        for (int i = 0; i < 40; i++)
            Widget($"Card {i}", content, i * 300, 50, 260, 300, widgets).AddComponent<Button>().OnClick.Add(Nothing);
        return widgets;
    }

    private static SceneObject Widget(string name, SceneObject parent, float x, float y, float w, float h,
        List<RectTransform> widgets)
    {
        var o = new SceneObject(name, parent.Transform);
        widgets.Add(o.AddComponent(new RectTransform
        {
            AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero,
            AnchoredPosition = new Vector2(x, y), SizeDelta = new Vector2(w, h),
        }));
        o.AddComponent<Image>();
        return o;
    }

    private static void Nothing() { }
}
