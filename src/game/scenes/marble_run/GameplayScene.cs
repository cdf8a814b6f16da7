using System.Numerics;
using Spindle.Platform;

namespace Spindle.Game;

/// <summary>
/// "Gameplay": one marble run with its panels. Its restart routines run on a client that does no leaderboard
/// work, as the marble game has no leaderboard.
/// </summary>
public sealed class GameplayScene : SceneDefinition
{
    public override int BuildIndex => 10;

    public override string Name => GameScenes.Gameplay;

    public override void Build(World world)
    {
        var ui = new SceneBuilder(world);
        MarbleSceneBasics.Build(ui);
        var stage = new MarbleStage(ui);
        ui.Object("Roster").AddComponent(new CharactersData { allCatergories = stage.Roster });

        var control = new GameControl { my_Marble = stage.FirstRing };
        var restarts = ui.Object("Restarts").AddComponent(new Coroutines { usesLeaderboard = false });
        var back = new MarbleBackKey { control = control, restarts = restarts };
        var hud = new MarbleHud(ui, control, back);
        hud.BuildRunFeedback(stage);
        RewardLayer.Build(ui, control.coinScoreText, MarbleCoins, new Vector2(540, 960));
        control.characterSelectionPanel = new CharacterPanel(ui).Build(hud.Panels, stage.Roster, control.BackFromSelectionPanel);
        var gift = new FreeGiftPanel(ui).Build(control.main_Menu.Transform, hud.Panels);
        back.closers = Closers(gift, control);
        stage.Motion.crouchButtons = hud.CrouchButtons;
        ui.Object("Game Control").AddComponent(control);
        ui.Object("Back Key").AddComponent(back);
    }

    private static readonly Func<int> MarbleCoins = () => GameManager.instance != null ? GameManager.instance.coinScore : 0;

    private static Button[] Closers(FreeCashScript gift, GameControl control) => new[]
    {
        BackOf(gift.FreeCashDialog, "Later"), BackOf(control.originalCharactersPanel), BackOf(control.characterSelectionPanel),
        BackOf(control.character_Menu), BackOf(control.settings_Menu),
    };

    private static Button BackOf(SceneObject dialog, string name = "Back") =>
        (dialog.Transform.Find("Card/" + name) ?? throw new InvalidOperationException($"\"{dialog.Name}\" has no Card/{name}")).SceneObject.Require<Button>();
}
