using System.Numerics;
using Spindle.Platform;
using Spindle.Testing;

namespace Spindle.Platform.Ui.Tests;

/// <summary>A test world with a scripted input source and one canvas to put widgets on.</summary>
public sealed class UiRig : IDisposable
{
    private readonly TestWorld app = TestWorld.Create();

    public UiRig()
    {
        app.World.Input.Source = Input;
        CanvasObject = new SceneObject("Canvas");
        CanvasObject.AddComponent<RectTransform>();
        Canvas = CanvasObject.AddComponent<Canvas>();
    }

    public ScriptedInputSource Input { get; } = new();

    public SceneObject CanvasObject { get; }

    public Canvas Canvas { get; }

    public World World => app.World;

    public MemoryLogSink Log => app.LogSink;

    public UiRig ExpectErrors()
    {
        app.ExpectErrors();
        return this;
    }

    /// <summary>A widget placed by its top-left corner and size in its parent, with an image that catches the pointer.</summary>
    public SceneObject Widget(string name, float x, float y, float width, float height, SceneObject parent = null,
        string tag = "Untagged")
    {
        var o = new SceneObject(name, (parent ?? CanvasObject).Transform) { Tag = tag };
        o.AddComponent(new RectTransform
        {
            AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero,
            AnchoredPosition = new Vector2(x, y), SizeDelta = new Vector2(width, height),
        });
        o.AddComponent<Image>();
        return o;
    }

    public void Frames(int count = 1) => app.Frames(count);

    /// <summary>Press at one point and release at another, a frame each.</summary>
    public void PressAndRelease(Vector2 down, Vector2 up)
    {
        Input.PointerDown(down.X, down.Y);
        Frames();
        Input.PointerUp(up.X, up.Y);
        Frames();
    }

    public void Dispose() => app.Dispose();
}
