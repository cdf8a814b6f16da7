using Spindle.Platform;

namespace Spindle.Game;

/// <summary>A loading screen: after five seconds of game time it loads the ball shop in the background.</summary>
public class Loading : Component
{
    public const float WaitSeconds = 5f;

    protected override void OnFirstFrame()
    {
        Time.Scale = 1f;
        StartRoutine(LoadBallShop());
    }

    private static IEnumerator<Wait> LoadBallShop()
    {
        yield return Wait.Seconds(WaitSeconds);
        Scenes.LoadInBackground(GameScenes.BallShop);
    }
}
