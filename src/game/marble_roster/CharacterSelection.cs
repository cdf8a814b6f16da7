using System.Globalization;
using System.Numerics;
using Spindle.Platform;

namespace Spindle.Game;

#nullable disable // a component shaped by the game's definition: its scene data may be left empty on purpose

/// <summary>
/// A row of 3D characters in front of the camera that the player swipes through: the one in focus grows
/// and is named, and one button buys it with the carousel cash or, once bought, chooses it.
/// </summary>
public class CharacterSelection : Component
{
    public const string RootName = "CharacterSelectorRoot";
    public const string SwipePanelTag = "SwipePanel";
    private const float PointerDepth = 1f;
    private const float ZoomRate = 5f;

    public static CharacterSelection instance;

    public Character[] characters;
    public int startIndex;
    public float zAxis = 10f;
    public float xOffset = 1f;
    public Vector3 startObjectScale = Vector3.One;
    public Vector3 zoomObjectScale = new(2f);
    public float zoomSpeed = 10f;
    public SceneObject rootUI;
    public Button buyUIButton;
    public Label charNameUIText;
    public Material closeMaterial;
    public string pricePrefix = "";
    public string pricePostfix = "$";
    public string openedText = "Select";

    private Character selectedCharacter;
    private Material[] materials;
    private Label priceText;
    private int current;
    private Vector3 mouseOriginX;
    private Vector3 mouseOffsetX;
    private SceneObject root;
    private Vector3 v;
    private bool isScaling;
#pragma warning disable CS0414 // the game's definition keeps this flag, set as the selector shows and hides, though nothing reads it
    private bool isSelectorOn;
#pragma warning restore CS0414
    private CSCallback callback;
    private CharacterManager TempGameManager;
    private readonly List<UiHit> hits = new();

    internal static void ResetClassState() => instance = null;

    public int Current => current;

    public SceneObject Root => root;

    public Character GetSelectedCharacter() => selectedCharacter;

    public void ShowSelector()
    {
        v.X = -current * xOffset;
        callback?.OnShowSelector();
        isSelectorOn = true;
        root.SetActive(true);
        rootUI?.SetActive(true);
        selectedCharacter = characters[startIndex];
        GoToCharacter(startIndex);
    }

    public void CloseSelector()
    {
        callback?.OnCloseSelector();
        isSelectorOn = false;
        root.SetActive(false);
    }

    public void ClickToSelectCharacter()
    {
        if (callback == null)
        {
            Log.Warning("Need CSCallback script to open character");
            return;
        }
        callback.OnClickToSelectCharacter(current, characters[current]);
    }

    public void GoToCharacter(int index)
    {
        root.Transform.LocalPosition = RowPosition(index);
        ChangeCurrentIndex(index, true);
        isScaling = true;
    }

    public void ChangeCurrentIndex(int index, bool force)
    {
        if (index == current && !force) return;
        current = index;
        var character = characters[index];
        buyUIButton.Interactable = character != selectedCharacter;
        if (!character.opened)
        {
            SetLook(character, closeMaterial);
            priceText.Text = pricePrefix + character.price.ToString(CultureInfo.InvariantCulture) + pricePostfix;
        }
        else
        {
            SetLook(character, materials[index]);
            priceText.Text = openedText;
        }
        charNameUIText.Text = character.name;
    }

    public void OpenCharacter(int index)
    {
        var character = characters[index];
        character.opened = true;
        ProgressKeys.Opened(character.obj.Name).Set(1);
        SetLook(character, materials[index]);
        priceText.Text = openedText;
    }

    public void SelectCharacter(int index)
    {
        selectedCharacter = characters[index];
        startIndex = index;
        buyUIButton.Interactable = false;
    }

    protected override void OnCreated()
    {
        instance = this;
        Init();
    }

    protected override void OnFrame()
    {
        var input = SceneObject.World.Input;
        if (input.PointerDown && PressedOnSwipePanel(input.PointerPosition))
        {
            mouseOriginX = PointerWorld(input.PointerPosition);
            v = root.Transform.LocalPosition;
        }
        else
        {
            var target = RowPosition(current);
            root.Transform.LocalPosition = Vector3.Lerp(root.Transform.LocalPosition, target, Math.Clamp(zoomSpeed * Time.DeltaTime, 0f, 1f));
        }
        if (input.PointerHeld && mouseOriginX != Vector3.Zero) Drag(input.PointerPosition);
        if (input.PointerUp)
        {
            v = root.Transform.LocalPosition;
            mouseOriginX = Vector3.Zero;
        }
        if (isScaling) Zoom();
    }

    private void Init()
    {
        callback = GetComponent<CSCallback>();
        TempGameManager = CharacterManager.InScene(SceneObject.World);
        root = SceneObject.World.Find(RootName) ?? new SceneObject(RootName, Camera.Main.Transform);
        materials = new Material[characters.Length];
        for (int i = 0; i < characters.Length; i++) PlaceInRow(characters[i], i);
        root.SetActive(false);
        priceText = buyUIButton.GetComponentInChildren<Label>(includeInactive: true);
        callback?.OnInit();
        startIndex = ProgressKeys.CurrentChar.Get();
        if (startIndex < 0 || startIndex >= characters.Length)
        {
            Log.Warning($"The chosen carousel character {startIndex} is not in the row of {characters.Length}; the first is shown");
            startIndex = 0;
        }
    }

    private void PlaceInRow(Character character, int i)
    {
        var body = character.obj;
        body.SetActive(true);
        body.Transform.SetParent(root.Transform, keepWorldPose: false);
        body.Transform.LocalPosition = new Vector3(i * xOffset, 0, 0);
        body.Transform.LocalScale = startObjectScale;
        character.Index = TempGameManager.GlobalIndex;
        TempGameManager.GlobalIndex++;
        Log.Info(NumberText.Of(TempGameManager.GlobalIndex));
        materials[i] = body.GetComponent<MeshRenderer>()?.Material;
        character.OpenBool();
        if (character.Index == 0) character.opened = true;
        else if (!character.opened) SetLook(character, closeMaterial);
    }

    private Vector3 RowPosition(int index) => new(-index * xOffset, 0, zAxis);

    private void Drag(Vector2 pointer)
    {
        mouseOffsetX = new Vector3(mouseOriginX.X - PointerWorld(pointer).X, 0, zAxis);
        float x = Math.Clamp(v.X - mouseOffsetX.X, xOffset - xOffset * characters.Length, 0f);
        root.Transform.LocalPosition = new Vector3(x, 0, zAxis);
        isScaling = true;
        // The row's own x: the camera it hangs under may stand anywhere in the world.
        int nearest = (int)Math.Abs(MathF.Round(x / xOffset, MidpointRounding.AwayFromZero));
        ChangeCurrentIndex(nearest, false);
    }

    private void Zoom()
    {
        var focus = characters[current].obj.Transform;
        focus.LocalScale = Vector3.Lerp(focus.LocalScale, zoomObjectScale, Math.Clamp(ZoomRate * Time.DeltaTime, 0f, 1f));
        if (current > 0) characters[current - 1].obj.Transform.LocalScale = startObjectScale;
        if (current < characters.Length - 1) characters[current + 1].obj.Transform.LocalScale = startObjectScale;
        if (Vector3.DistanceSquared(focus.LocalScale, zoomObjectScale) < 1e-10f) isScaling = false;
    }

    private bool PressedOnSwipePanel(Vector2 pointer)
    {
        hits.Clear();
        Input.RaycastUi(pointer, hits);
        return hits.Count > 0 && hits[0].Object.CompareTag(SwipePanelTag);
    }

    private static Vector3 PointerWorld(Vector2 pointer) => Camera.Main.ScreenToWorldPoint(pointer, PointerDepth);

    private static void SetLook(Character character, Material look)
    {
        var renderer = character.obj.GetComponent<MeshRenderer>();
        if (renderer != null) renderer.Material = look;
    }
}
