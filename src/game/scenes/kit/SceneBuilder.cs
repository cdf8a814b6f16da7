using System.Numerics;
using Spindle.Platform;

namespace Spindle.Game;

/// <summary>
/// Builds a scene's objects, its 3D stage and its widgets in the shared style, into the one world it is bound to. Widgets
/// made under a template's object belong to the template. Clicks bind component operations only (a
/// component's method, or a static one), which a copy of the widget re-points to its own components.
/// </summary>
public sealed class SceneBuilder
{
    public SceneBuilder(World world) => World = world ?? throw new ArgumentNullException(nameof(world));

    public World World { get; }

    /// <summary>A root object of the world.</summary>
    public SceneObject Object(string name) => new(name, World);

    /// <summary>An object under <paramref name="parent"/>.</summary>
    public SceneObject Object(string name, Transform parent) => new(name, parent);

    /// <summary>A root outside the world, kept to be copied; what is built under it is part of it.</summary>
    public SceneObject Template(string name) => SceneObject.CreateTemplate(name);

    /// <summary>A canvas covering the reference screen; later sort orders draw on top.</summary>
    public SceneObject Canvas(string name, int sortOrder = 0)
    {
        var root = Object(name);
        root.AddComponent(new RectTransform()).Stretch();
        root.AddComponent(new Canvas { SortOrder = sortOrder });
        return root;
    }

    /// <summary>A widget outside the world placed by <paramref name="layout"/> in whatever its copies go under: a card or a row.</summary>
    public SceneObject TemplateNode(string name, Layout layout) => Place(Template(name), layout);

    /// <summary>An empty widget placed by <paramref name="layout"/>.</summary>
    public SceneObject Node(string name, Transform parent, Layout layout) => Place(Object(name, parent), layout);

    private static SceneObject Place(SceneObject node, Layout layout)
    {
        node.AddComponent(new RectTransform
        {
            AnchorMin = layout.Anchor.Point,
            AnchorMax = layout.Anchor.Point,
            Pivot = layout.Anchor.Point,
            AnchoredPosition = layout.Position,
            SizeDelta = layout.Size,
        });
        return node;
    }

    /// <summary>A widget filling its parent.</summary>
    public SceneObject Fill(string name, Transform parent)
    {
        var node = Object(name, parent);
        node.AddComponent(new RectTransform()).Stretch();
        return node;
    }

    public Image Panel(string name, Transform parent, Layout layout, Color? color = null, float corner = UiStyle.Corner) =>
        Node(name, parent, layout).AddComponent(new Image { Color = color ?? UiStyle.Panel, CornerRadius = corner });

    /// <summary>A full-screen shade that also keeps presses from reaching what lies under it.</summary>
    public SceneObject Shade(string name, Transform parent, Color? color = null)
    {
        var node = Fill(name, parent);
        node.AddComponent(new Image { Color = color ?? UiStyle.Dim });
        return node;
    }

    public Label Text(string name, Transform parent, string text, float fontSize, Layout layout,
        TextAlignment alignment = TextAlignment.MiddleCenter, Color? color = null, bool bold = true) =>
        Node(name, parent, layout).AddComponent(new Label
        {
            Text = text,
            FontSize = fontSize,
            Alignment = alignment,
            Color = color ?? UiStyle.Text,
            Bold = bold,
        });

    /// <summary>
    /// A rounded button with a caption, <paramref name="name"/> in capitals unless <paramref name="caption"/> says
    /// otherwise, sized to its height unless <paramref name="captionSize"/> does; bind its clicks with <see cref="OnClick"/>.
    /// </summary>
    public Button Button(string name, Transform parent, Layout layout, Color? color = null, Color? captionColor = null,
        float? captionSize = null, string? caption = null)
    {
        var button = PlainButton(name, parent, layout, color);
        var label = Text("Caption", button.Transform, caption ?? name.ToUpperInvariant(), captionSize ?? layout.Size.Y * 0.42f,
            Layout.At(Anchor.Center).Sized(layout.Size), color: captionColor ?? UiStyle.PrimaryText);
        label.RaycastTarget = false;
        return button;
    }

    /// <summary>A rounded button with no caption, for one whose face the caller builds.</summary>
    public Button PlainButton(string name, Transform parent, Layout layout, Color? color = null)
    {
        var node = Node(name, parent, layout);
        node.AddComponent(new Image { Color = color ?? UiStyle.Primary, CornerRadius = UiStyle.ButtonCorner });
        return node.AddComponent(new Button());
    }

    public Image Icon(string name, Transform parent, Sprite sprite, Layout layout, Color? tint = null) =>
        Node(name, parent, layout).AddComponent(new Image { Sprite = sprite, Color = tint ?? Color.White, RaycastTarget = false });

    /// <summary>A horizontal bar: a dark track and a fill image whose fill amount shows the value.</summary>
    public Image Bar(string name, Transform parent, Layout layout, Color fill)
    {
        float round = layout.Size.Y / 2;
        var track = Panel(name, parent, layout, UiStyle.BarBack, round);
        track.RaycastTarget = false;
        return Fill("Fill", track.Transform).AddComponent(new Image
        {
            Color = fill,
            CornerRadius = round,
            FillMethod = FillMethod.Horizontal,
            FillAmount = 1f,
            RaycastTarget = false,
        });
    }

    /// <summary>A one-line text field on a panel; bind what Enter does with <see cref="OnSubmit"/>.</summary>
    public TextInput Field(string name, Transform parent, Layout layout, float fontSize, int characterLimit = 0)
    {
        var panel = Panel(name, parent, layout, UiStyle.FieldBack, layout.Size.Y / 2);
        var text = Text("Text", panel.Transform, "", fontSize, Layout.At(Anchor.Center).Sized(layout.Size.X - 2 * UiStyle.FieldInset, layout.Size.Y),
            TextAlignment.MiddleLeft, bold: false);
        text.RaycastTarget = false;
        return panel.SceneObject.AddComponent(new TextInput { TextLabel = text, CharacterLimit = characterLimit });
    }

    /// <summary>Runs <paramref name="operation"/>, a component's method or a static one, on each click.</summary>
    public Button OnClick(Button button, Action operation)
    {
        button.OnClick.Add(ComponentOperation.Checked(operation, button));
        return button;
    }

    /// <summary>Each click hides <paramref name="target"/>; a copy of both hides its own.</summary>
    public Button Hides(Button button, SceneObject target) => OnClick(button, Switch(button, target).Hide);

    public Button Shows(Button button, SceneObject target) => OnClick(button, Switch(button, target).Show);

    public Button Loads(Button button, int buildIndex) =>
        OnClick(button, button.SceneObject.AddComponent(new SceneLoader { BuildIndex = buildIndex }).Load);

    public TextInput OnSubmit(TextInput field, Action<string> operation)
    {
        field.OnSubmit += ComponentOperation.Checked(operation, field);
        return field;
    }

    private static ActiveSwitch Switch(Button button, SceneObject target) =>
        button.SceneObject.AddComponent(new ActiveSwitch { Target = target });
}
