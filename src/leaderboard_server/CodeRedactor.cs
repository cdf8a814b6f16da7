namespace Spindle.LeaderboardServer;

/// <summary>Masks every occurrence of either access code, wherever it sits in a text.</summary>
public sealed class CodeRedactor(params string[] codes)
{
    readonly string[] codes = codes.Where(code => code.Length > 0).ToArray();

    public bool Holds(string? text) =>
        text is not null && codes.Any(code => text.Contains(code, StringComparison.OrdinalIgnoreCase));

    public string Redact(string text)
    {
        foreach (var code in codes)
            text = text.Replace(code, AccessCodeRedaction.Mask, StringComparison.OrdinalIgnoreCase);
        return text;
    }
}
