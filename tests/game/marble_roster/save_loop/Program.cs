using Spindle.Game;
using Spindle.Platform;
using Spindle.Testing;

// Saves the marble save file over and over, one more coin each time, until it is killed. It says "saving"
// once the first save is done, so the killer knows the loop runs.
using var t = TestWorld.Create(dataDirectory: args[0]);
t.Start(new FixtureScene(_ => new SceneObject("Save").AddComponent<GameManager>(), name: GameScenes.Gameplay));
var manager = GameManager.instance;
manager.SaveGameData();
Console.WriteLine("saving");
while (true)
{
    manager.coinScore++;
    manager.heroes = new bool[1 + manager.coinScore % 40];
    manager.SaveGameData();
}
