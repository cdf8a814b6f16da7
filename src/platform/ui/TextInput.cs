using System.Text;

namespace Spindle.Platform;

/// <summary>
/// A one-line text field. A press on it focuses it and a press elsewhere ends the focus; while focused it
/// takes the typed characters at the caret, Backspace deletes before the caret, Left and Right move it, and
/// Enter submits the text and ends the focus. <see cref="TextLabel"/>, when set, shows the text.
/// </summary>
public sealed class TextInput : Component
{
    private string text = "";
    private int caretIndex;

    public Label? TextLabel;

    /// <summary>Called with the text on Enter.</summary>
    public Action<string>? OnSubmit;

    /// <summary>0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public bool IsFocused { get; internal set; }

    public string Text
    {
        get => text;
        set
        {
            text = value ?? "";
            caretIndex = text.Length;
            ShowText();
        }
    }

    public int CaretIndex
    {
        get => caretIndex;
        set => caretIndex = Math.Clamp(value, 0, text.Length);
    }

    protected override void OnDisabled() => IsFocused = false;

    internal void TakeKeys(InputState input)
    {
        if (input.TypedText.Length > 0) Insert(input.TypedText);
        if (input.GetKeyDown(Key.Backspace)) DeleteBeforeCaret();
        if (input.GetKeyDown(Key.Left)) CaretIndex--;
        if (input.GetKeyDown(Key.Right)) CaretIndex++;
        if (input.GetKeyDown(Key.Enter)) Submit();
    }

    private void Insert(string typed)
    {
        var builder = new StringBuilder(text, 0, caretIndex, text.Length + typed.Length);
        int inserted = 0;
        foreach (char c in typed)
        {
            if (char.IsControl(c)) continue;
            if (CharacterLimit > 0 && text.Length + inserted >= CharacterLimit) break;
            builder.Append(c);
            inserted++;
        }
        if (inserted == 0) return;
        builder.Append(text, caretIndex, text.Length - caretIndex);
        text = builder.ToString();
        caretIndex += inserted;
        ShowText();
    }

    private void DeleteBeforeCaret()
    {
        if (caretIndex == 0) return;
        text = text.Remove(caretIndex - 1, 1);
        caretIndex--;
        ShowText();
    }

    private void Submit()
    {
        IsFocused = false;
        if (OnSubmit == null) return;
        try { OnSubmit(text); }
        catch (Exception e) { HookGuard.Report(e, this); }
    }

    private void ShowText()
    {
        if (TextLabel != null) TextLabel.Text = text;
    }
}
