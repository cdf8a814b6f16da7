using Spindle.Platform;

namespace Spindle.Game;

#nullable disable // a component shaped by the game's definition: its scene data may be left empty on purpose

/// <summary>
/// The main menu: its panels, the sound toggle, free coins for a rewarded video, the store links, the way
/// on to the ball shop and the back key's quit panel.
/// </summary>
public class MainMenuFunctions : Component
{
    public const string MainMenuView = "Main Menu";

    public SceneObject InfoObj;
    public SceneObject MedalsObj;
    public SceneObject QuitObj;
    public SceneObject LoadImg;
    /// <summary>The back buttons of the screen's panels, topmost first: the back key closes the topmost open one first.</summary>
    public Button[] closers = Array.Empty<Button>();
    public AudioSource Click;
    public Image SoundBtn;
    public Sprite SoundOffImg;
    public Sprite SoundOnImg;
    public SceneObject FreeCoins;
    public int Music;
    public bool AdsPanel;
    public int CoinsTotalCount;

    private Action<AdvertResult> adCallback;

    public void Medals()
    {
        MedalsObj?.SetActive(true);
        PlayClick();
    }

    public void MedalsCloseMethod()
    {
        MedalsObj?.SetActive(false);
        PlayClick();
    }

    public void Info()
    {
        InfoObj?.SetActive(true);
        PlayClick();
    }

    public void InfoCloseMethod()
    {
        InfoObj?.SetActive(false);
        PlayClick();
    }

    public void QuitCloseMethod()
    {
        QuitObj?.SetActive(false);
        PlayClick();
    }

    public void Quit()
    {
        PlayClick();
        Device.Quit();
    }

    public void BallsSelection()
    {
        PlayClick();
        LoadImg?.SetActive(true);
        Scenes.Load(GameScenes.BallShop);
    }

    /// <summary>
    /// Into the marble game, which brings its own sound: the tower's music goes, and the main menu brings it
    /// back. No loading picture, whose timer would take the player to the ball shop if the load stalled.
    /// </summary>
    public void MarbleGame()
    {
        PlayClick();
        Destroy(SceneObject.Find(MusicObject.Name));
        Scenes.Load(GameScenes.Vaultspin);
    }

    public void SoundToggle()
    {
        Music = ProgressKeys.Music.Get();
        bool on = Music != 1;
        AudioListener.Volume = on ? 1f : 0f;
        ProgressKeys.Music.Set(on ? 1 : 0);
        ShowSoundPicture(on);
    }

    public void RateUs()
    {
        PlayClick();
        Device.OpenUrl(SceneObject.World.Build.RateUsUrl);
    }

    public void MoreGames()
    {
        PlayClick();
        Device.OpenUrl(SceneObject.World.Build.MoreGamesUrl);
    }

    public void ShowRewardedVideo(string placement)
    {
        adCallback ??= AdCallbackhanler;
        ShopVideo.Show(this, placement, adCallback);
    }

    public void AdCallbackhanler(AdvertResult result)
    {
        if (result != AdvertResult.Finished) return;
        CoinsTotalCount = ProgressKeys.NoOfCoinsCollected.Get() + ShopVideo.Reward;
        ProgressKeys.NoOfCoinsCollected.Set(CoinsTotalCount);
    }

    protected override void OnCreated()
    {
        Music = ProgressKeys.Music.Get();
        AudioListener.Volume = Music == 1 ? 1f : 0f;
        ShowSoundPicture(Music == 1);
    }

    protected override void OnFirstFrame()
    {
        if (RewardedVideo.IsSupported) RewardedVideo.Initialize(SceneObject.World.Build.TowerGameId, testMode: false);
        if (ScreenViews.IsAvailable && Scenes.CurrentIndex == GameScenes.MainMenu) ScreenViews.Log(MainMenuView);
    }

    protected override void OnFrame()
    {
        FollowVideoReadiness();
        if (Input.GetKey(Key.Escape) && !BackButtons.TakeBackKey(closers)) QuitObj?.SetActive(true);
    }

    // Checked every frame, so the button goes in the very frame the video stops being ready.
    private void FollowVideoReadiness()
    {
        if (!RewardedVideo.IsInitialized || !RewardedVideo.IsReady())
        {
            AdsPanel = false;
            FreeCoins?.SetActive(false);
        }
        else if (!AdsPanel)
        {
            AdsPanel = true;
            FreeCoins?.SetActive(true);
        }
    }

    private void ShowSoundPicture(bool on)
    {
        if (SoundBtn != null) SoundBtn.Sprite = on ? SoundOnImg : SoundOffImg;
    }

    private void PlayClick() => Click?.Play();
}
