namespace Spindle.Game;

#nullable disable // a component shaped by the game's definition: its scene data may be left empty on purpose

/// <summary>
/// The record the marble save file carries: the coins, the best score, the hero flags and the chosen hero.
/// The field names and their order are the file's member names and order.
/// </summary>
[Serializable]
public class GameData
{
    private int coin_Score;
    private int score_Count;
    private bool[] heroes;
    private int selected_Index;

    public int CoinScore
    {
        get => coin_Score;
        set => coin_Score = value;
    }

    public int ScoreCount
    {
        get => score_Count;
        set => score_Count = value;
    }

    public bool[] Heroes
    {
        get => heroes;
        set => heroes = value;
    }

    public int SelectedIndex
    {
        get => selected_Index;
        set => selected_Index = value;
    }
}
