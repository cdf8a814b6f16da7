using Spindle.Platform;

namespace Spindle.Game;

#nullable disable // a component shaped by the game's definition: its scene data may be left empty on purpose

/// <summary>
/// Scene changes of the theme screen and the themed run scenes: the theme loads, back to the ball shop,
/// back from a run, the restart that counts towards the run's free second chance, the rate-us link, the
/// first-run information panel and the sound preference on entry.
/// </summary>
public class UIFUNCTIONS : Component
{
    public const int FreeChanceEvery = 4;

    public static bool Info = true;
    public static int reloadedTimes;

    public SceneObject LoadImg;
    public SceneObject InfoPanel;
    /// <summary>The back buttons of the screen's panels, topmost first: the back key closes the topmost open one first.</summary>
    public Button[] closers = Array.Empty<Button>();
    public AudioClip MenuMusic;
    public string link;

    public UIFUNCTIONS() => link = World.Current?.Build.ThemeRateUsUrl ?? "";

    internal static void ResetClassState()
    {
        Info = true;
        reloadedTimes = 0;
    }

    public void DayLevel() => LoadWithPicture(GameScenes.Day);

    public void SunShineLevel() => LoadWithPicture(GameScenes.SunShine);

    public void NightLevel() => LoadWithPicture(GameScenes.Night);

    public void CartooniLevel() => LoadWithPicture(GameScenes.Cartooni);

    public void SnowLevel() => LoadWithPicture(GameScenes.Snow);

    public void RainyLevel() => LoadWithPicture(GameScenes.Rainy);

    public void FanstasyLevel() => LoadWithPicture(GameScenes.Fantasy);

    public void BallsMenu() => LoadWithPicture(GameScenes.BallShop);

    /// <summary>Leaves a run for the theme screen with the menu music back on.</summary>
    public void ThemeSelection()
    {
        var music = SceneObject.Find("Music");
        if (music == null) Log.Warning("No \"Music\" object to put the menu music on");
        else RunCues.PlayClip(music.GetComponent<AudioSource>(), MenuMusic);
        LoadWithPicture(GameScenes.ThemeScreen);
    }

    /// <summary>The in-play back arrow: ends the run as the back key does, then leaves as <see cref="ThemeSelection"/>.</summary>
    public void LeaveRun()
    {
        EndRun();
        ThemeSelection();
    }

    /// <summary>Restarts the run scene; every fourth restart makes the next run's second chance free.</summary>
    public void ReloadLevel()
    {
        reloadedTimes++;
        if (reloadedTimes > 0 && reloadedTimes % FreeChanceEvery == 0) InitializingScript.GiveFreeChance = true;
        Scenes.Load(Scenes.CurrentIndex);
    }

    public void RateUs() => Device.OpenUrl(link);

    public void HideInfo() => Info = false;

    protected override void OnCreated()
    {
        RewardedVideo.Initialize(SceneObject.World.Build.TowerGameId, testMode: false);
        AudioListener.Volume = ProgressKeys.Music.Get() == 1 ? 1f : 0f;
    }

    protected override void OnFirstFrame()
    {
        if (Scenes.CurrentIndex == GameScenes.Day && ProgressKeys.Info.Get() == 0 && Info) InfoPanel?.SetActive(true);
    }

    protected override void OnFrame()
    {
        if (Input.GetKey(Key.Escape) && !BackButtons.TakeBackKey(closers)) Back();
    }

    private void Back()
    {
        if (Scenes.CurrentIndex == GameScenes.ThemeScreen)
        {
            BallsMenu();
            return;
        }
        EndRun();
        Scenes.Load(GameScenes.ThemeScreen);
    }

    // An abandoned run left running would climb, turn and store its results in the next run scene.
    private static void EndRun()
    {
        ScoreManager.GameOver = true;
        ScoreManager.speed = 0f;
        ScoreManager.Score = 0;
    }

    private void LoadWithPicture(int scene)
    {
        LoadImg?.SetActive(true);
        Scenes.Load(scene);
    }
}
