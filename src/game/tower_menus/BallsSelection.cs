using Spindle.Platform;

namespace Spindle.Game;

#nullable disable // a component shaped by the game's definition: its scene data may be left empty on purpose

/// <summary>
/// The ball shop's carousel of six balls: steps through them, buys a ball with coins (more coins than its
/// price), selects an owned one for the run, and pays coins for a finished rewarded video.
/// </summary>
public class BallsSelection : Component
{
    public const int LastPosition = ProgressKeys.BallCount - 1;

    private static readonly int[] Prices = { 0, 100, 200, 300, 500, 1000 };
    private static readonly string[] Captions = { "", "", "", "Score Doubler", "Two Life Chances", "Three Life Chances" };

    public AnimationClip Anim1to2;
    public AnimationClip Anim2to3;
    public AnimationClip Anim3to4;
    public AnimationClip Anim4to5;
    public AnimationClip Anim5to6;
    public AnimationClip Anim2to1;
    public AnimationClip Anim3to2;
    public AnimationClip Anim4to3;
    public AnimationClip Anim5to4;
    public AnimationClip Anim6to5;
    public int Count;
    public int BallNumber = 1;
    public int CoinsCount;
    public Button PreviousBtn;
    public Button NextBtn;
    public Button SelectButton;
    public Button BuyButton;
    public Label CoinsText;
    public Label BallPrice;
    public Label CharText;
    public int[] BallsBought = new int[ProgressKeys.BallCount + 1];
    public SceneObject NotEnoughMoney;
    /// <summary>The back buttons of the screen's panels, topmost first: the back key closes the topmost open one first.</summary>
    public Button[] closers = Array.Empty<Button>();
    public AudioClip BuySound;
    public SceneObject LoadImage;
    public AudioSource audio;

    private Action<AdvertResult> adCallback;

    /// <summary>The price of ball 1 to 6; ball 1 is never sold.</summary>
    public static int PriceOf(int ball) => Prices[ball - 1];

    public static string CaptionOf(int ball) => Captions[ball - 1];

    public void NextAnim()
    {
        BallNumber++;
        if (Count < 0 || Count > LastPosition - 1) return;
        Count++;
        RunCues.PlayAnimation(GetComponent<Animation>(), ForwardInto(Count));
    }

    public void PreviousAnim()
    {
        BallNumber--;
        if (Count < 1 || Count > LastPosition) return;
        Count--;
        RunCues.PlayAnimation(GetComponent<Animation>(), BackInto(Count));
    }

    public void BuyBall()
    {
        if (BallNumber < 2 || BallNumber > ProgressKeys.BallCount) return;
        int price = PriceOf(BallNumber);
        if (CoinsCount <= price)
        {
            NotEnoughMoney?.SetActive(true);
            return;
        }
        RunCues.PlayClip(audio, BuySound);
        CoinsCount -= price;
        ProgressKeys.NoOfCoinsCollected.Set(CoinsCount);
        ProgressKeys.IsBallBought(BallNumber).Set(1);
        BallsBought[BallNumber - 1] = 1;
        SelectButton?.SceneObject.SetActive(true);
        BuyButton?.SceneObject.SetActive(false);
    }

    public void SelectBall()
    {
        LoadImage?.SetActive(true);
        ProgressKeys.BallSelected.Set(BallNumber);
        Scenes.Load(GameScenes.ThemeScreen);
    }

    /// <summary>Back to the main menu, which brings its own music: the kept-alive one goes.</summary>
    public void MainMenu()
    {
        LoadImage?.SetActive(true);
        Scenes.Load(GameScenes.MainMenu);
        Destroy(SceneObject.Find(MusicObject.Name));
    }

    public void ShowRewardedVideo(string placement)
    {
        adCallback ??= AdCallbackhanler;
        ShopVideo.Show(this, placement, adCallback);
    }

    public void AdCallbackhanler(AdvertResult result)
    {
        if (!ShopVideo.Finished(result)) return;
        CoinsCount = ProgressKeys.NoOfCoinsCollected.Get() + ShopVideo.Reward;
        ProgressKeys.NoOfCoinsCollected.Set(CoinsCount);
        if (CoinsText != null) CoinsText.Text = NumberText.Of(CoinsCount);
    }

    protected override void OnFirstFrame()
    {
        int stored = StoredBall();
        BallNumber = stored;
        Count = stored - 1;
        if (stored > 1) RunCues.PlayAnimation(GetComponent<Animation>(), ForwardInto(Count));
        if (RewardedVideo.IsSupported) RewardedVideo.Initialize(SceneObject.World.Build.TowerGameId, testMode: false);
        audio = GetComponent<AudioSource>();
        CoinsCount = ProgressKeys.NoOfCoinsCollected.Get();
        if (CoinsText != null) CoinsText.Text = NumberText.Of(CoinsCount);
        for (int ball = 1; ball <= ProgressKeys.BallCount; ball++) BallsBought[ball - 1] = ProgressKeys.IsBallBought(ball).Get();
        BallsBought[ProgressKeys.BallCount] = ProgressKeys.IsLolvoBought.Get();
    }

    protected override void OnFrame()
    {
        if (CoinsText != null) CoinsText.Text = NumberText.Of(CoinsCount);
        if (Input.GetKey(Key.Escape) && !BackButtons.TakeBackKey(closers)) MainMenu();
        if (Count == 0)
        {
            if (CharText != null) CharText.Text = "";
            SetInteractable(PreviousBtn, false);
        }
        else
        {
            SetInteractable(PreviousBtn, true);
        }
        SetInteractable(NextBtn, Count != LastPosition);
        ShowBallDetails();
        bool owned = BallsBought[BallNumber - 1] != 0;
        BuyButton?.SceneObject.SetActive(!owned);
        SelectButton?.SceneObject.SetActive(owned);
    }

    private void ShowBallDetails()
    {
        if (BallNumber < 2 || BallNumber > ProgressKeys.BallCount) return;
        if (CharText != null) CharText.Text = CaptionOf(BallNumber);
        if (BallsBought[BallNumber - 1] == 0 && BallPrice != null) BallPrice.Text = NumberText.Of(PriceOf(BallNumber));
    }

    private static void SetInteractable(Button button, bool interactable)
    {
        if (button != null) button.Interactable = interactable;
    }

    // A stored ball this app never writes is shown as ball 1, as the run plays it.
    private static int StoredBall()
    {
        int ball = ProgressKeys.BallSelected.Get();
        if (ball >= 1 && ball <= ProgressKeys.BallCount) return ball;
        Log.Warning($"Stored ball {ball} is not one of 1 to {ProgressKeys.BallCount}; the shop shows ball 1");
        return 1;
    }

    private AnimationClip ForwardInto(int position) => position switch
    {
        1 => Anim1to2,
        2 => Anim2to3,
        3 => Anim3to4,
        4 => Anim4to5,
        _ => Anim5to6,
    };

    private AnimationClip BackInto(int position) => position switch
    {
        0 => Anim2to1,
        1 => Anim3to2,
        2 => Anim4to3,
        3 => Anim5to4,
        _ => Anim6to5,
    };
}
