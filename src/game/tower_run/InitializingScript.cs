using System.Numerics;
using Spindle.Platform;

namespace Spindle.Game;

#nullable disable // a component shaped by the game's definition: its scene data may be left empty on purpose

/// <summary>
/// The ball ("Sphere"): it sets the run up, reacts to what its trigger volume meets (coins, the 2x and
/// magnet pickups, respawn volumes, obstacle branches), runs the power-up timers, the spare lives, the
/// second-chance offer and the results, and serves the keyboard shortcuts.
/// </summary>
public class InitializingScript : Component
{
    public const float BaseMultiplier = 0.5f;
    public const float PowerUpSeconds = 20f;
    public const float BarDrainStep = 0.05f;
    public const float LightSeconds = 0.3f;
    public const float BranchHiddenSeconds = 0.25f;
    public const int CountDownFrom = 3;

    public static bool GiveFreeChance;
    public static bool TimeIsPaused;
    public static float multiplier = BaseMultiplier;
    public static bool magneteffectunable;

    // Contacts and power-ups.
    public SceneObject LightC;
    public AudioClip CoinCollectionAudio;
    public SceneObject MultiplierColEffect;
    public AudioSource MultiplierCollectionSound;
    public SceneObject MultiplierBar;
    public SceneObject Magnetbar;
    public SceneObject MagnetColEffect;
    public AudioSource MagnetCollectionSound;
    public Image slider2x;
    public Image magnet;

    // Placement.
    public SceneObject spawnPoint;

    // Lives, second chance and results.
    public string highScoreKey = ProgressKeys.HighestRecordedScore.Name;
    public string CollectablesCount = ProgressKeys.NoOfCoinsCollected.Name;
    public int HighestRecordedScore;
    public int TotalCoinsCollected;
    public SceneObject GameOverTag;
    public SceneObject BestImg;
    public SceneObject MenuPanel;
    public SceneObject RateUsPanel;
    public Label HighscoreTxt1;
    public Label HighscoreTxt2;
    public Label HighscoreTxt3;
    public Label HighscoreTxt4;
    public AudioClip GameOverAudio;
    public AudioClip Highest;
    public int BallNumber;
    public int NoOfChances;
    public int Once;
    public bool savePrefsCalled;
    public List<SceneObject> Chances = new();
    public SceneObject SaveLifePop;
    public Label CountDownText;
    public SceneObject Branch;
    public int time = CountDownFrom;
    public ScoreManager SM;

    // Setup.
    public List<Material> materials = new();
    public SceneObject FireParticle;

    private readonly Action removeMultiplier2x;
    private readonly Action reducingmultiplierbar;
    private readonly Action removeMagneteffect;
    private readonly Action reducingMagnetBar;
    private readonly Action deactivate;
    private readonly Action activateDeactivate;
    private readonly Action countDown;
    private readonly Action nowContinue;
    private readonly Action bestScore;
    private readonly Action<AdvertResult> adCallbackhanler;
    private AudioSource audioSource;
    private EffectCopies multiplierEffects;
    private EffectCopies magnetEffects;

    public InitializingScript()
    {
        removeMultiplier2x = RemoveMultiplier2x;
        reducingmultiplierbar = Reducingmultiplierbar;
        removeMagneteffect = RemoveMagneteffect;
        reducingMagnetBar = ReducingMagnetBar;
        deactivate = Deactivate;
        activateDeactivate = ActivateDeactivate;
        countDown = CountDown;
        nowContinue = NowContinue;
        bestScore = BestScore;
        adCallbackhanler = AdCallbackhanler;
    }

    internal static void ResetClassState()
    {
        GiveFreeChance = false;
        TimeIsPaused = false;
        multiplier = BaseMultiplier;
        magneteffectunable = false;
    }

    // ---- Setup and shortcuts ----

    protected override void OnCreated()
    {
        audioSource = GetComponent<AudioSource>();
        magneteffectunable = false;
        multiplier = BaseMultiplier;
        // An offer left open, or game time frozen with Space, when the last scene was left must not freeze this run.
        TimeIsPaused = false;
        Time.Scale = 1f;
        BallNumber = StoredBall();
        DressBall();
        if (ScreenViews.IsAvailable) ScreenViews.Log("Playing With Ball No " + NumberText.Of(BallNumber) + "1");
        GrantSpareLives();
        multiplierEffects = PreparedEffects(MultiplierColEffect);
        magnetEffects = PreparedEffects(MagnetColEffect);
    }

    private static EffectCopies PreparedEffects(SceneObject template)
    {
        var effects = new EffectCopies(template);
        effects.Prepare();
        return effects;
    }

    protected override void OnFirstFrame()
    {
        if (RewardedVideo.IsSupported) RewardedVideo.Initialize(SceneObject.World.Build.TowerGameId, testMode: false);
        var themeScreen = ThemeScreenName(Scenes.CurrentIndex);
        if (themeScreen != null && ScreenViews.IsAvailable) ScreenViews.Log(themeScreen);
        savePrefsCalled = false;
        HighestRecordedScore = Settings.GetInt(highScoreKey, ProgressKeys.HighestRecordedScore.Default);
        TotalCoinsCollected = Settings.GetInt(CollectablesCount, ProgressKeys.NoOfCoinsCollected.Default);
    }

    protected override void OnFrame() => RunShortcuts();

    /// <summary>Screen name of a themed run scene for the statistics service, or null for other scenes.</summary>
    public static string ThemeScreenName(int buildIndex) => buildIndex switch
    {
        GameScenes.Day => "Day Theme",
        GameScenes.SunShine => "SunShine Theme",
        GameScenes.Night => "Night Theme",
        GameScenes.Cartooni => "CartooniNight Theme",
        GameScenes.Snow => "Snow Theme",
        GameScenes.Rainy => "Rainy Theme",
        GameScenes.Fantasy => "Fantasy Theme",
        _ => null,
    };

    private StoredSettings Settings => SceneObject.World.Settings;

    private static int StoredBall()
    {
        int ball = ProgressKeys.BallSelected.Get();
        if (ball >= 1 && ball <= ProgressKeys.BallCount) return ball;
        Log.Warning($"Stored ball {ball} is not one of 1 to {ProgressKeys.BallCount}; playing ball 1");
        return 1;
    }

    private void DressBall()
    {
        var renderer = GetComponent<MeshRenderer>();
        if (renderer == null || BallNumber > materials.Count)
        {
            Log.Warning($"Ball {BallNumber} has no material to wear");
            return;
        }
        renderer.Material = materials[BallNumber - 1];
    }

    private void GrantSpareLives()
    {
        NoOfChances = BallNumber switch { 5 => 2, 6 => 3, _ => 0 };
        for (int i = 1; i <= NoOfChances; i++) Chance(i)?.SetActive(true);
        if (BallNumber == 5) FireParticle?.SetActive(true);
    }

    private void RunShortcuts()
    {
        LeaveOnKey(Key.N, GameScenes.ThemeScreen);
        LeaveOnKey(Key.S, GameScenes.SunShine);
        LeaveOnKey(Key.C, GameScenes.Night);
        LeaveOnKey(Key.L, GameScenes.Day);
        LeaveOnKey(Key.D, GameScenes.BallShop);
        if (Input.GetKey(Key.Space)) Time.Scale = 0f;
        if (Input.GetKey(Key.K)) Time.Scale = 1f;
    }

    private static void LeaveOnKey(Key key, int scene)
    {
        if (!Input.GetKey(key)) return;
        ScoreManager.GameOver = true;
        Scenes.Load(scene);
    }

    // ---- Contacts ----

    protected override void OnTriggerEnter(Collider other)
    {
        var tag = other.Tag;
        if (tag == RunTags.Multiplier2x) Collect2x(other.SceneObject);
        if (tag == RunTags.Magnet) CollectMagnet(other.SceneObject);
        if (tag == RunTags.Respawn) PlaceNextSegments();
        if (tag == RunTags.Enemy) HitBranch(other.SceneObject);
        if (tag == RunTags.Coin) CollectCoin(other.SceneObject);
    }

    protected override void OnTriggerExit(Collider other)
    {
        // A branch hidden by a life loss has not been left; only moving off a branch ends the protection.
        if (other.Tag == RunTags.Enemy && other.SceneObject.ActiveInHierarchy) Once = 0;
    }

    private void CollectCoin(SceneObject coin)
    {
        RunCues.PlayClip(audioSource, CoinCollectionAudio);
        ScoreManager.CoinsCount++;
        LightC?.SetActive(true);
        coin.SetActive(false);
        Schedule(deactivate, LightSeconds);
    }

    public void Deactivate() => LightC?.SetActive(false);

    private void Collect2x(SceneObject pickup)
    {
        // A second pickup while one runs only extends it: one drain, one removal, the interval halved once.
        bool running = CancelSchedules(removeMultiplier2x) > 0;
        CancelSchedules(reducingmultiplierbar);
        SetFill(slider2x, 1f);
        Schedule(removeMultiplier2x, PowerUpSeconds);
        if (!running) multiplier *= 0.5f;
        CollectPowerUp(pickup, multiplierEffects, MultiplierCollectionSound);
        MultiplierBar?.SetActive(true);
        Schedule(reducingmultiplierbar, 1f);
    }

    private void CollectMagnet(SceneObject pickup)
    {
        CancelSchedules(removeMagneteffect);
        CancelSchedules(reducingMagnetBar);
        SetFill(magnet, 1f);
        magneteffectunable = true;
        Schedule(removeMagneteffect, PowerUpSeconds);
        CollectPowerUp(pickup, magnetEffects, MagnetCollectionSound);
        Magnetbar?.SetActive(true);
        Schedule(reducingMagnetBar, 1f);
    }

    private static void CollectPowerUp(SceneObject pickup, EffectCopies effects, AudioSource sound)
    {
        pickup.SetActive(false);
        effects.Show(pickup.Transform.Position);
        if (sound != null) sound.Play();
    }

    public void Reducingmultiplierbar() => DrainBar(slider2x, reducingmultiplierbar);

    public void ReducingMagnetBar() => DrainBar(magnet, reducingMagnetBar);

    private void DrainBar(Image bar, Action again)
    {
        if (bar == null) return;
        bar.FillAmount -= BarDrainStep;
        if (bar.FillAmount > 0f) Schedule(again, 1f);
    }

    public void RemoveMultiplier2x()
    {
        if (Fill(slider2x) >= 0.1f) return;
        multiplier *= 2f;
        MultiplierBar?.SetActive(false);
    }

    public void RemoveMagneteffect()
    {
        if (Fill(magnet) >= 0.1f) return;
        Magnetbar?.SetActive(false);
        magneteffectunable = false;
    }

    private static void SetFill(Image bar, float fill)
    {
        if (bar != null) bar.FillAmount = fill;
    }

    private static float Fill(Image bar) => bar == null ? 0f : bar.FillAmount;

    private void PlaceNextSegments()
    {
        var random = SceneObject.World.Random;
        var position = new Vector3(spawnPoint.Transform.Position.X, 0f, 0f);
        if (random.Range(0, 2) == 1) SegmentPlacement.Place(5, position, Quaternion.Identity, showChildren: true);
        int kind = SegmentPlacement.ChooseKind(random.Range(0, 4), ScoreManager.Score, kind3Above: 40, kind4From: 80);
        SegmentPlacement.Place(kind, position, spawnPoint.Transform.Rotation, showChildren: true);
    }

    // ---- Lives and second chance ----

    private void HitBranch(SceneObject branch)
    {
        // Only the branch that took the life is forgiven; the ball may pass it while hidden and meet another.
        if (Once == 1 && branch == Branch) return;
        Device.Vibrate();
        if (NoOfChances != 0)
        {
            LoseSpareLife(branch);
            return;
        }
        if (SecondChanceDue()) OfferSecondChance();
        else GameOverSequence();
        Log.Info("Done");
    }

    private void LoseSpareLife(SceneObject branch)
    {
        branch.SetActive(false);
        Branch = branch;
        Schedule(activateDeactivate, BranchHiddenSeconds);
        Chance(NoOfChances)?.SetActive(false);
        NoOfChances--;
        Once = 1;
    }

    public void ActivateDeactivate()
    {
        if (Branch == null) return;
        Branch.SetActive(true);
        // Passed while hidden, it sends no exit: the protection ends here, or the same branch met again on
        // the segment's next use would cost nothing.
        if (ClearOf(Branch)) Once = 0;
    }

    // Branches stand across the tower's axis, so being apart along it means not touching.
    private bool ClearOf(SceneObject branch) =>
        MathF.Abs(Transform.Position.X - branch.Transform.Position.X) > TowerLayout.BallRadius + TowerLayout.BranchThickness;

    private static bool SecondChanceDue()
    {
        int reloads = UIFUNCTIONS.reloadedTimes;
        return RewardedVideo.IsInitialized && RewardedVideo.IsReady() && GiveFreeChance
            && (reloads % 12 != 0 || reloads <= 0);
    }

    private void OfferSecondChance()
    {
        TimeIsPaused = true;
        SaveLifePop?.SetActive(true);
    }

    public void SaveLife(string placement)
    {
        if (RewardedVideo.IsReady(placement) && RewardedVideo.IsInitialized) RewardedVideo.Show(placement, adCallbackhanler);
    }

    public void AdCallbackhanler(AdvertResult result)
    {
        switch (result)
        {
            case AdvertResult.Finished:
                Log.Info("Ad Finished. Rewarding player...");
                Schedule(countDown, 0.5f);
                CountDownText?.SceneObject.SetActive(true);
                SetText(CountDownText, NumberText.Of(time));
                break;
            case AdvertResult.Skipped:
                Log.Info("Ad Skipped");
                TimeIsPaused = false;
                GameOverSequence();
                break;
            case AdvertResult.Failed:
                Log.Info("Ad failed");
                TimeIsPaused = false;
                Log.Info("runthis");
                GameOverSequence();
                break;
        }
    }

    public void NoSaveLife()
    {
        GiveFreeChance = false;
        TimeIsPaused = false;
        Log.Info("runthis");
        GameOverSequence();
    }

    public void CountDown()
    {
        time--;
        if (time > 0)
        {
            SetText(CountDownText, NumberText.Of(time));
            Schedule(countDown, 1f);
            return;
        }
        SetText(CountDownText, "GO!");
        Schedule(nowContinue, 0.2f);
        time = CountDownFrom;
    }

    public void NowContinue()
    {
        CountDownText?.SceneObject.SetActive(false);
        GiveFreeChance = false;
        TimeIsPaused = false;
        SM = SceneObject.Find("Game Manager")?.GetComponent<ScoreManager>();
        if (SM == null) Log.Warning("No \"Game Manager\" with a score clock to restart");
        else SM.ScoreCounter();
    }

    // ---- End of the run and results ----

    private void GameOverSequence()
    {
        Chance(0)?.SetActive(false);
        int reloads = UIFUNCTIONS.reloadedTimes;
        if (reloads % 12 == 0 && reloads > 0) RateUsPanel?.SetActive(true);
        ScoreManager.GameOver = true;
        MenuPanel?.SetActive(false);
        if (!savePrefsCalled)
        {
            SavePrefs();
            savePrefsCalled = true;
        }
        if (GameOverTag != null) RunCues.PlayAnimation(GameOverTag);
        Time.Scale = 1f;
    }

    public void SavePrefs()
    {
        TotalCoinsCollected = ScoreManager.CoinsCount;
        if (BallNumber == 4)
        {
            ScoreManager.Score *= 2;
            Log.Info(NumberText.Of(ScoreManager.Score));
        }
        Settings.SetInt(CollectablesCount, TotalCoinsCollected);
        SetText(HighscoreTxt1, "SCORE\n  ");
        int score = ScoreManager.Score;
        if (score > HighestRecordedScore) ShowNewBest(score);
        else ShowScoreAndBest(score);
    }

    private void ShowNewBest(int score)
    {
        var scoreText = Lead(score) + NumberText.Of(score);
        SetText(HighscoreTxt2, scoreText);
        SetText(HighscoreTxt3, "  BEST");
        SetText(HighscoreTxt4, scoreText);
        Settings.SetInt(highScoreKey, score);
        Settings.Flush();
        AskLeaderboard();
        Schedule(bestScore, 0.8f);
    }

    private void ShowScoreAndBest(int score)
    {
        RunCues.PlayClip(audioSource, GameOverAudio);
        SetText(HighscoreTxt2, Lead(score) + NumberText.Of(score));
        SetText(HighscoreTxt3, "  BEST");
        SetText(HighscoreTxt4, Lead(HighestRecordedScore) + NumberText.Of(HighestRecordedScore));
    }

    /// <summary>Spaces that right-align numbers of up to three digits.</summary>
    public static string Lead(int n) => n <= 9 ? "   " : n <= 99 ? "  " : " ";

    private static void AskLeaderboard()
    {
        var client = World.Current.FindComponent<Coroutines>();
        if (client == null) Log.Warning("No leaderboard client in this scene; the new best is not uploaded");
        else client.AgainDownloadResults();
    }

    public void BestScore()
    {
        RunCues.PlayClip(audioSource, Highest);
        BestImg?.SetActive(true);
        if (BestImg != null) RunCues.PlayAnimation(BestImg);
    }

    private SceneObject Chance(int index) => index >= 0 && index < Chances.Count ? Chances[index] : null;

    private static void SetText(Label label, string text)
    {
        if (label != null) label.Text = text;
    }
}
