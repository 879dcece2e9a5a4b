using Ninefold.Engine;

namespace Ninefold.LevelGenerator;

/// <summary>
/// A one-line field for a whole number: a click gives it the keyboard, typed digits are appended, Backspace
/// takes the last one off, Enter (or a click elsewhere) ends the edit and reports the text.
/// </summary>
public sealed class DigitField : Component, IPointerClickHandler
{
    public const int MaxDigits = 6;

    public Label? label;
    public Image? frame;
    public string text = "";
    public bool focused;

    /// <summary>Called with the text when an edit ends.</summary>
    public event Action<string>? onEndEdit;

    public void OnPointerClick(PointerEventData e)
    {
        // One field has the keyboard at a time.
        foreach (var other in node.world!.FindObjectsOfType<DigitField>())
            if (other != this && other.focused) other.EndEdit();
        focused = true;
        Refresh();
    }

    protected override void Update()
    {
        if (!focused) return;
        var input = node.world!.input;
        var changed = false;
        foreach (var ch in input.typedText)
            if (char.IsAsciiDigit(ch) && text.Length < MaxDigits)
            {
                text += ch;
                changed = true;
            }
        if (input.GetKeyDown(Key.Backspace) && text.Length > 0)
        {
            text = text[..^1];
            changed = true;
        }
        if (input.GetKeyDown(Key.Enter)) EndEdit();
        else if (changed) Refresh();
    }

    public void EndEdit()
    {
        focused = false;
        Refresh();
        onEndEdit?.Invoke(text);
    }

    public void Refresh()
    {
        if (label != null) label.text = focused ? text + "|" : text;
        if (frame != null) frame.color = focused ? Game.Art.Palette.accentLight : Color.white;
    }
}
