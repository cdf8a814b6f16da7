using System.Numerics;
using Spindle.Platform;
using Spindle.Testing;

namespace Spindle.Game.MarbleRun.Tests;

/// <summary>
/// The smallest marble run: a controller with its panels and labels, a spawner with its two obstacle
/// templates and the invisible tower, the turning decoration, a two-character roster, the save file's owner
/// and the sound player. The marble itself is a tagged trigger the test moves.
/// </summary>
public sealed class MarbleRig
{
    public GameControl Control;
    public Spawner Spawner;
    public SceneObject Tower;
    public SceneObject Decoration;
    public SceneObject Marble;
    public SceneObject[] CharacterObjects;

    private readonly Action<MarbleRig> dress;
    private TestWorld world;

    private MarbleRig(Action<MarbleRig> dress) => this.dress = dress;

    /// <summary>A fresh app whose "Gameplay" is this rig, so a reload builds it again; start it with <see cref="Start"/>.</summary>
    public static TestWorld Create(out MarbleRig rig, Action<MarbleRig> dress = null, BuildSettings build = null)
    {
        var made = new MarbleRig(dress);
        var scene = new FixtureScene(_ => made.Build(), buildIndex: 10, name: GameScenes.Gameplay);
        var catalog = new SceneCatalog(GameScenes.CreateCatalog().All.Where(s => s.Name != GameScenes.Gameplay).Append(scene));
        made.world = TestWorld.Create(catalog: catalog, build: build);
        rig = made;
        return made.world;
    }

    public MarbleRig Start()
    {
        world.Start(GameScenes.Gameplay);
        world.Frames(1);
        return this;
    }

    /// <summary>Plays a run to its end with that many points, its levels reached on the way.</summary>
    public void EndWithScore(int score)
    {
        Control.PlayGame();
        Control.score = score;
        world.Frames(8);
        Control.EndGame();
        world.Frames(1);
    }

    private void Build()
    {
        GameSounds.RegisterAll();
        new SceneObject("Sound").AddComponent<AudioSource>().SceneObject.AddComponent<AudioScript>();
        new SceneObject("Save").AddComponent<GameManager>();
        Tower = new SceneObject("Tower");
        Tower.AddComponent<InvisibleTower>();
        Decoration = new SceneObject("Decoration");
        Decoration.AddComponent(new Rotate());
        CharacterObjects = new[] { Hidden("Azure"), Hidden("Ruby") };
        new SceneObject("Roster").AddComponent(new CharactersData { allCatergories = new[] { Category() } });
        Spawner = new SceneObject("Spawner").AddComponent(SpawnerData());
        Marble = new SceneObject("Marble") { Tag = MarbleTags.Player };
        Marble.AddComponent(new SphereCollider { IsTrigger = true });
        Control = new GameControl
        {
            soundOn = Shown("SoundOn"), SoundOff = Shown("SoundOff"),
            CoinAnimText = TextOn("CoinAnim"), AnimationOn = Hidden("CoinAnimation"),
            scoreText = TextOn("Score"), VideoText = TextOn("VideoText"),
            doubleAdsButton = Hidden("Triple"), fiftyAdsButton = Hidden("Fifty"),
            bestScore = TextOn("Best"), coinScoreText = TextOn("Coins"),
            my_Marble = Decoration,
            main_Menu = Hidden("Menu"), character_Menu = Hidden("Characters"),
            originalCharactersPanel = Hidden("Originals"), settings_Menu = Hidden("Settings"),
            pause_Panel = Hidden("Pause"), pause_Button = Shown("PauseButton"), gameOver_Menu = Hidden("GameOver"),
            leftHand = Hidden("LeftHand"), rightHand = Hidden("RightHand"),
            characterSelectionPanel = Hidden("Selection"),
            jumpText = Hidden("JumpHint"), crouchText = Hidden("CrouchHint"),
            UpDownControls = Shown("UpDown"), LeftRightControls = Shown("LeftRight"),
        };
        dress?.Invoke(this);
        new SceneObject("Controller").AddComponent(Control);
    }

    private Categories Category() => new()
    {
        name = "Classic",
        characters = new[]
        {
            new Characters { name = "Azure", isUnlocked = true, characterObject = CharacterObjects[0] },
            new Characters { name = "Ruby", price = 40, characterObject = CharacterObjects[1] },
        },
    };

    private Spawner SpawnerData() => new()
    {
        inviTower = Tower,
        topCollider = Obstacle("Top"),
        bottomCollider = Obstacle("Bottom"),
        topSpawn = At("TopSpawn", new Vector3(-3f, 2f, 0f)),
        bottomSpawn = At("BottomSpawn", new Vector3(-3f, 0.5f, 0f)),
    };

    private static SceneObject Obstacle(string name)
    {
        var obstacle = SceneObject.CreateTemplate(name);
        obstacle.Tag = MarbleTags.Obstacle;
        obstacle.AddComponent(new BoxCollider { IsTrigger = true });
        return obstacle;
    }

    private static SceneObject At(string name, Vector3 position)
    {
        var point = new SceneObject(name);
        point.Transform.Position = position;
        return point;
    }

    private static SceneObject Shown(string name) => new(name);

    private static SceneObject Hidden(string name)
    {
        var o = new SceneObject(name);
        o.SetActive(false);
        return o;
    }

    private static Label TextOn(string name) => new SceneObject(name).AddComponent<Label>();
}
