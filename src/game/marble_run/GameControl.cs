using Spindle.Platform;

namespace Spindle.Game;

#nullable disable // a component shaped by the game's definition: its scene data may be left empty on purpose

/// <summary>
/// Drives one marble run in its scene: the menus and panels, the sound and control switches, the points and
/// the difficulty levels, the end of the run with the best score and the coins, and the video offers.
/// </summary>
public class GameControl : Component
{
    public const string VideoPlacement = "rewardedVideo";
    public const int TripleCoinsFrom = 50;
    public const int SmallReward = 50;
    public const int LastLevelScore = 150;
    private const float LevelStep = 0.05f;
    private const float RewardReloadSeconds = 2.5f;

    // Rows of the difficulty tiers, read from the top: the new speed factor reached, then the waits.
    private static readonly (float From, float MostWait, float LeastWait)[] Tiers =
    {
        (1.2f, 0.35f, 0.16f),
        (1.15f, 0.5f, 0.2f),
        (1.1f, 0.7f, 0.25f),
        (1.05f, 1.0f, 0.3f),
    };

    public static GameControl instance;
    public SceneObject soundOn;
    public SceneObject SoundOff;
    public Label CoinAnimText;
    public SceneObject AnimationOn;
    public Label scoreText;
    public Label VideoText;
    public SceneObject doubleAdsButton;
    public SceneObject fiftyAdsButton;
    public Label bestScore;
    public Label coinScoreText;
    public int coinScoreCount;
    public int score;
    public float difficultyLevelSpeed = 1f;
    public float difficultyLevelSpeedStore;
    public float maxDifficultyLevel = 1.3f;
    public int scoreToNextLevel = 10;
    public bool gameOver;
    public SceneObject my_Marble;
    public Rotate rotate_Script;
    public SceneObject main_Menu;
    public bool mainMenuOn;
    public SceneObject character_Menu;
    public SceneObject originalCharactersPanel;
    public SceneObject settings_Menu;
    public SceneObject pause_Panel;
    public SceneObject gameOver_Menu;
    public SceneObject pause_Button;
    public SceneObject titleOfGame;
    public SceneObject leftHand;
    public SceneObject rightHand;
    public SceneObject characterSelectionPanel;
    public SceneObject currentActiveCharacter;
    public SceneObject jumpText;
    public SceneObject crouchText;
    public SceneObject lineSeperator;
    public int coinPerScore = 1;
    public SceneObject UpDownControls;
    public SceneObject LeftRightControls;
    public static GameControl GC;

    private bool runStarted;
    private bool runEnded;
    private bool videoShowing;
    private bool videoPaid;
    private bool offerShown;

    internal static void ResetClassState()
    {
        instance = null;
        GC = null;
    }

    /// <summary>True from the press of play until the scene goes.</summary>
    public bool RunStarted => runStarted;

    public bool RunEnded => runEnded;

    /// <summary>The run's score beat the saved best.</summary>
    public bool NewBest { get; private set; }

    /// <summary>Between the press of play and the end of the run.</summary>
    public bool RunInProgress => runStarted && !runEnded;

    /// <summary>A panel opened over the run's menu: the marbles card, a character panel or the settings.</summary>
    private bool PanelOpen =>
        IsOpen(character_Menu) || IsOpen(characterSelectionPanel) || IsOpen(originalCharactersPanel) || IsOpen(settings_Menu);

    private static bool IsOpen(SceneObject panel) => panel?.ActiveSelf == true;

    public void ToggleControls()
    {
        Log.Info(NumberText.Of(ProgressKeys.ScreenSplitControls.Get()));
        bool upDown = ProgressKeys.ScreenSplitControls.Get() == 0;
        ProgressKeys.ScreenSplitControls.Set(upDown ? 1 : 0);
        ShowLayout(upDown);
    }

    public void SoundOfff() => SetSound(on: false);

    public void SoundOnn() => SetSound(on: true);

    /// <summary>Shows the main menu; during a run it ends the run by loading the scene afresh.</summary>
    public void MainMenu()
    {
        if (runStarted)
        {
            RestartGame();
            return;
        }
        main_Menu.SetActive(true);
        Time.Scale = 1f;
        scoreText.SceneObject.SetActive(false);
        mainMenuOn = true;
        ShowCoins();
        SetHints(hands: true);
        pause_Button.SetActive(false);
    }

    public void PlayGame()
    {
        if (runStarted) return;
        runStarted = true;
        // Speeds are class-level: a run left by a pause or a menu must not hand its raised speeds on.
        ResetTowerSpeeds();
        main_Menu.SetActive(false);
        scoreText.SceneObject.SetActive(true);
        StartSpawning();
        mainMenuOn = false;
        ShowCoins();
        SetHints(hands: false);
        pause_Button.SetActive(true);
    }

    public void PlayerScored()
    {
        if (gameOver || !Counter.pointScored) return;
        score++;
        scoreText.Text = NumberText.Of(score);
    }

    public void LevelUp()
    {
        if (difficultyLevelSpeed == maxDifficultyLevel || score >= LastLevelScore) return;
        scoreToNextLevel *= 2;
        difficultyLevelSpeed += LevelStep;
        ApplyTier(difficultyLevelSpeed);
        if (rotate_Script != null) rotate_Script.SetSpeed(difficultyLevelSpeed);
    }

    /// <summary>Ends the run once: the best score, the run's coins, the save and the video offer.</summary>
    public void EndGame()
    {
        if (runEnded) return;
        runEnded = true;
        gameOver = true;
        if (Exists(Spawner.instance)) Spawner.instance.stop = true;
        ResetTowerSpeeds();
        crouchText.SetActive(false);
        jumpText.SetActive(false);
        pause_Button.SetActive(false);
        AudioScript.PlaySound(GameSounds.WaterSplash);
        Time.Scale = 1f;
        gameOver_Menu.SetActive(true);
        PayRun();
        ResetTowerSpeeds();
        Log.Info(NumberText.Of(coinScoreCount));
        if (score >= TripleCoinsFrom) Log.Info("else chal");
        OfferVideo();
    }

    public void RestartGame()
    {
        Time.Scale = 1f;
        Scenes.Load(GameScenes.Gameplay);
        ResetTowerSpeeds();
        difficultyLevelSpeed = difficultyLevelSpeedStore;
    }

    public void PauseGame()
    {
        Time.Scale = 0f;
        pause_Panel.SetActive(true);
    }

    public void ResumeGame()
    {
        pause_Panel.SetActive(false);
        Time.Scale = 1f;
    }

    public void OpenCharacterScene() => characterSelectionPanel.SetActive(true);

    public void BackFromSelectionPanel() => characterSelectionPanel.SetActive(false);

    public void CharacterMenu() => character_Menu.SetActive(true);

    public void BackButtonFromCharacter() => character_Menu.SetActive(false);

    public void OpenOriginalCharactersMenu() => originalCharactersPanel.SetActive(true);

    public void SettingMenu() => settings_Menu.SetActive(true);

    public void BackFromSettings() => settings_Menu.SetActive(false);

    /// <summary>Shows one video at a time; the offers go while it runs and come back unless it paid.</summary>
    public void ShowRewardedAd()
    {
        if (videoPaid || videoShowing || !RewardedVideo.IsReady(VideoPlacement)) return;
        videoShowing = true;
        SetOffers(fifty: false, triple: false);
        RewardedVideo.Show(VideoPlacement, HandleShowResult);
    }

    public void HandleShowResult(AdvertResult result)
    {
        videoShowing = false;
        if (result == AdvertResult.Failed)
        {
            Log.Error("The ad failed to be shown.");
            OfferVideo();
            return;
        }
        if (result == AdvertResult.Skipped)
        {
            Log.Info("The ad was skipped before reaching the end.");
            OfferVideo();
            return;
        }
        Log.Info("The ad was successfully shown.");
        videoPaid = true;
        SetOffers(fifty: false, triple: false);
        PayVideo();
        AnimationOn.SetActive(true);
        AnimationOn.GetComponent<Animation>()?.Play();
        Schedule(sceneOn, RewardReloadSeconds);
    }

    /// <summary>
    /// Ends the coin reward and refreshes the scene, unless a run began or a panel was opened meanwhile: that
    /// run, or the marble the player is swiping to, is the player's.
    /// </summary>
    public void sceneOn()
    {
        if (!RunInProgress && !PanelOpen) Scenes.Load(GameScenes.Gameplay);
        AnimationOn.GetComponent<Animation>()?.Stop();
        AnimationOn.SetActive(false);
    }

    protected override void OnCreated()
    {
        InitializeVideo();
        ShowLayout(upDown: ProgressKeys.ScreenSplitControls.Get() != 0);
        if (!Exists(instance)) instance = this;
        else if (instance != this) Destroy(SceneObject);
        RestoreSound();
    }

    protected override void OnFirstFrame()
    {
        GC = this;
        ShowChosenCharacter();
        difficultyLevelSpeedStore = difficultyLevelSpeed;
        rotate_Script = my_Marble?.GetComponent<Rotate>();
        if (rotate_Script == null) Log.Warning("The marble run has no turning decoration; the tower keeps its speeds");
        MainMenu();
    }

    protected override void OnFixedStep()
    {
        if (score >= scoreToNextLevel) LevelUp();
    }

    // A video that was not ready at the end of the run is offered as soon as it is.
    protected override void OnFrame()
    {
        if (!runEnded || videoPaid || videoShowing) return;
        if (RewardedVideo.IsReady(VideoPlacement) != offerShown) OfferVideo();
    }

    // The first initialise wins: the tower game may have set the service up with its own identifier.
    private static void InitializeVideo()
    {
        if (RewardedVideo.IsSupported && !RewardedVideo.IsInitialized)
            RewardedVideo.Initialize(World.Current.Build.MarbleGameId, testMode: false);
    }

    private void RestoreSound()
    {
        if (ProgressKeys.SoundOnBtn.Get() == 1) SoundOfff();
        else if (ProgressKeys.SoundOfffBtn.Get() == 1) SoundOnn();
        else ShowSound(AudioListener.Volume > 0f);
    }

    private void SetSound(bool on)
    {
        AudioListener.Volume = on ? 1f : 0f;
        ShowSound(on);
        ProgressKeys.SoundOnBtn.Set(on ? 0 : 1);
        ProgressKeys.SoundOfffBtn.Set(on ? 1 : 0);
    }

    private void ShowSound(bool on)
    {
        soundOn.SetActive(on);
        SoundOff.SetActive(!on);
    }

    private void ShowLayout(bool upDown)
    {
        LeftRightControls.SetActive(!upDown);
        UpDownControls.SetActive(upDown);
    }

    private void ShowChosenCharacter()
    {
        var roster = CharactersData.instance;
        if (roster == null)
        {
            Log.Warning("The marble run has no roster; no character is shown");
            return;
        }
        instance.currentActiveCharacter = roster.ChosenCharacter().characterObject;
        currentActiveCharacter?.SetActive(true);
    }

    private void SetHints(bool hands)
    {
        jumpText.SetActive(true);
        crouchText.SetActive(true);
        leftHand.SetActive(hands);
        rightHand.SetActive(hands);
    }

    private void StartSpawning()
    {
        var spawner = Spawner.instance;
        if (Exists(spawner)) spawner.StartRoutine(spawner.spawnColliders());
        else Log.Warning("The marble run has no spawner; no obstacle comes");
    }

    private void ApplyTier(float speed)
    {
        if (!Exists(Spawner.instance)) return;
        foreach (var tier in Tiers)
        {
            if (speed < tier.From) continue;
            Spawner.instance.spawnMostWait = tier.MostWait;
            Spawner.instance.spawnLeastWait = tier.LeastWait;
            return;
        }
    }

    private void ResetTowerSpeeds()
    {
        if (rotate_Script != null) rotate_Script.ResetSpeed();
    }

    private void PayRun()
    {
        coinScoreCount = Saturating.ToInt((long)coinScoreCount + (long)score * coinPerScore);
        var save = GameManager.instance;
        if (save == null)
        {
            Log.Warning("The marble run has no save file owner; the run's coins and best score are not kept");
            return;
        }
        NewBest = save.score_Count < score;
        if (NewBest) save.score_Count = score;
        bestScore.Text = "Top " + NumberText.Of(save.score_Count);
        AddCoins(coinScoreCount);
    }

    private void PayVideo()
    {
        if (coinScoreCount >= TripleCoinsFrom)
        {
            Log.Info("else chla");
            int extra = Saturating.ToInt(2L * coinScoreCount);
            AddCoins(extra);
            CoinAnimText.Text = NumberText.Of(extra);
        }
        else
        {
            AddCoins(SmallReward);
            CoinAnimText.Text = NumberText.Of(SmallReward);
            Log.Info("if chla");
        }
    }

    /// <summary>Adds to the saved coin total and saves.</summary>
    private void AddCoins(int amount)
    {
        var save = GameManager.instance;
        if (save == null) return;
        save.AddCoins(amount);
        ShowCoins();
        save.SaveGameData();
    }

    private void OfferVideo()
    {
        bool triple = score >= TripleCoinsFrom;
        VideoText.Text = triple ? "Watch Ad for 3X COINS!" : "Watch Ad for 50 COINS!";
        bool ready = RewardedVideo.IsReady(VideoPlacement);
        SetOffers(fifty: ready && !triple, triple: ready && triple);
    }

    private void SetOffers(bool fifty, bool triple)
    {
        offerShown = fifty || triple;
        fiftyAdsButton.SetActive(fifty);
        doubleAdsButton.SetActive(triple);
        VideoText.SceneObject.SetActive(fifty || triple);
    }

    private void ShowCoins()
    {
        if (GameManager.instance != null) coinScoreText.Text = NumberText.Of(GameManager.instance.coinScore);
    }

}
