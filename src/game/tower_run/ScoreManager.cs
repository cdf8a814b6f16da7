using Spindle.Platform;

namespace Spindle.Game;

#nullable disable // a component shaped by the game's definition: its scene data may be left empty on purpose

/// <summary>
/// The run's score clock on the "Game Manager" object: it resets the run state when the run begins, adds a
/// point every <see cref="InitializingScript.multiplier"/> seconds, speeds the climb and the turning up at
/// the milestones and awards the medals at 50, 100 and 200 points. The class-level fields are the run
/// state that every tower-run component shares; they outlive scene loads.
/// </summary>
public class ScoreManager : Component
{
    public const float StartSpeed = 0.15f;
    public const float StartRotateSpeed = 1.5f;
    public const float SpeedStep = 0.03f;
    public const float RotateSpeedStep = 0.2f;
    public const int InfoScore = 15;
    public const int BronzeScore = 50;
    public const int SilverScore = 100;
    public const int GoldScore = 200;
    public const float FireworksSeconds = 2f;
    // How far a run's score and coins are expected to climb; their texts are made as it starts.
    private const int PreparedCounts = 5000;

    public static float speed;
    public static float RotateSpeed;
    public static int Score;
    public static int CoinsCount;
    public static int GBadge;
    public static int SBadge;
    public static int BBadge;
    public static bool GameOver;
    public static bool left;
    public static bool right;
    public static bool Forward;
    public static bool ScoreAnimEnable = true;

    public string GBadgeKey = ProgressKeys.TotalGBadges.Name;
    public string SBadgeKey = ProgressKeys.TotalSBadges.Name;
    public string BBadgeKey = ProgressKeys.TotalBBadges.Name;
    public SceneObject GoldMedal;
    public SceneObject SilverMedal;
    public SceneObject BronzeMedal;
    public SceneObject ScoreObj;
    public SceneObject MedalsBg;
    public Label scoreTxt;
    public Label CoinTxt;
    public List<SceneObject> fireworks = new();
    public AudioClip BadgesCollectSound;
    public AudioClip BestScoreAudio;
    public AudioClip GamePlayMusic;

    private readonly Action scoreCounter;
    private readonly Action disableFireWorksOperation;
    private AudioSource audioSource;
    private int coinsShown = int.MinValue;
    private static readonly CountTexts ScoreTexts = new(PreparedCounts);
    private static readonly CountTexts CoinTexts = new(PreparedCounts);

    public ScoreManager()
    {
        scoreCounter = ScoreCounter;
        disableFireWorksOperation = disableFireWorks;
    }

    internal static void ResetClassState()
    {
        speed = 0f;
        RotateSpeed = 0f;
        Score = 0;
        CoinsCount = 0;
        GBadge = SBadge = BBadge = 0;
        GameOver = false;
        left = right = false;
        Forward = false;
        ScoreAnimEnable = true;
    }

    /// <summary>One tick of the score clock; a paused or finished run ends the chain here.</summary>
    public void ScoreCounter()
    {
        if (GameOver || InitializingScript.TimeIsPaused) return;
        // Scheduled first, so the next interval is the one in force now.
        Schedule(scoreCounter, InitializingScript.multiplier);
        Score++;
        if (scoreTxt != null) scoreTxt.Text = ScoreTexts.Of(Score);
        CelebrateNewBest();
        StepMilestone();
        MarkInfoSeen();
        AwardMedalAt(Score);
    }

    public void disableFireWorks()
    {
        for (int i = 0; i < 3 && i < fireworks.Count; i++) fireworks[i]?.SetActive(false);
    }

    protected override void OnCreated()
    {
        audioSource = GetComponent<AudioSource>();
        SwitchMusic();
    }

    protected override void OnFirstFrame()
    {
        GBadge = Settings.GetInt(GBadgeKey, ProgressKeys.TotalGBadges.Default);
        SBadge = Settings.GetInt(SBadgeKey, ProgressKeys.TotalSBadges.Default);
        BBadge = Settings.GetInt(BBadgeKey, ProgressKeys.TotalBBadges.Default);
        left = false;
        right = false;
        GameOver = false;
        Forward = true;
        speed = StartSpeed;
        Score = 0;
        CoinsCount = ProgressKeys.NoOfCoinsCollected.Get();
        RotateSpeed = StartRotateSpeed;
        ScoreTexts.StartAt(Score);
        CoinTexts.StartAt(CoinsCount);
        Schedule(scoreCounter, InitializingScript.multiplier);
    }

    protected override void OnFrame()
    {
        if (GameOver)
        {
            // Every frame, so a medal shown just before the end goes too.
            GoldMedal?.SetActive(false);
            SilverMedal?.SetActive(false);
            BronzeMedal?.SetActive(false);
        }
        else
        {
            ShowCoins();
        }
    }

    private void ShowCoins()
    {
        if (CoinTxt == null || CoinsCount == coinsShown) return;
        CoinTxt.Text = CoinTexts.Of(CoinsCount);
        coinsShown = CoinsCount;
    }

    private StoredSettings Settings => SceneObject.World.Settings;

    private void SwitchMusic()
    {
        var music = SceneObject.Find("Music");
        if (music != null) RunCues.PlayClip(music.GetComponent<AudioSource>(), GamePlayMusic);
    }

    private void CelebrateNewBest()
    {
        if (Score <= ProgressKeys.HighestRecordedScore.Get() || !ScoreAnimEnable) return;
        RunCues.PlayClip(audioSource, BestScoreAudio);
        RunCues.PlayAnimation(ScoreObj);
        ScoreAnimEnable = false;
    }

    private static void StepMilestone()
    {
        bool milestone = (Score % 30 == 0 && Score <= 120) || Score == 250 || Score == 300;
        if (!milestone) return;
        speed += SpeedStep;
        RotateSpeed += RotateSpeedStep;
    }

    private static void MarkInfoSeen()
    {
        if (Score == InfoScore && ProgressKeys.Info.Get() != 1) ProgressKeys.Info.Set(1);
    }

    private void AwardMedalAt(int score)
    {
        switch (score)
        {
            case BronzeScore: AwardMedal(ref BBadge, BronzeMedal, fireworksEntry: 0, BBadgeKey, showBackdrop: true); break;
            case SilverScore: AwardMedal(ref SBadge, SilverMedal, fireworksEntry: 1, SBadgeKey, showBackdrop: false); break;
            case GoldScore: AwardMedal(ref GBadge, GoldMedal, fireworksEntry: 2, GBadgeKey, showBackdrop: false); break;
        }
    }

    private void AwardMedal(ref int counter, SceneObject medal, int fireworksEntry, string key, bool showBackdrop)
    {
        RunCues.PlayClip(audioSource, BadgesCollectSound);
        counter++;
        if (showBackdrop) MedalsBg?.SetActive(true);
        medal?.SetActive(true);
        RunCues.PlayAnimation(medal);
        if (fireworksEntry < fireworks.Count) fireworks[fireworksEntry]?.SetActive(true);
        Schedule(disableFireWorksOperation, FireworksSeconds);
        Settings.SetInt(key, counter);
    }
}
