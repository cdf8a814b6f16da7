namespace Spindle.Game;

/// <summary>
/// Texts of a count that climbs during play, made from where it stands when play starts, so a label that
/// follows it allocates nothing while it climbs. Moving the start keeps the texts it already has, so a new
/// run makes only those the last one used up; a value outside the prepared stretch is made when asked.
/// </summary>
public sealed class CountTexts
{
    private string[] texts;
    private string[] spare;
    private int from;

    public CountTexts(int size)
    {
        texts = new string[size];
        spare = new string[size];
    }

    public void StartAt(int value)
    {
        for (int i = 0; i < spare.Length; i++) spare[i] = Prepared(value + i) ?? NumberText.Of(value + i);
        (texts, spare) = (spare, texts);
        from = value;
    }

    public string Of(int value) => Prepared(value) ?? NumberText.Of(value);

    private string? Prepared(int value)
    {
        long index = (long)value - from;
        return index >= 0 && index < texts.Length ? texts[index] : null;
    }
}
