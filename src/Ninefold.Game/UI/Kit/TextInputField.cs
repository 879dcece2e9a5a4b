using Ninefold.Engine;

namespace Ninefold.Game.UI;

/// <summary>
/// A one-line field for the tools' screens: a click gives it the keyboard (taking it from any other field),
/// typed characters it accepts are appended, Backspace takes the last one off, Enter ends the edit and
/// reports the text. What it accepts and how long it may grow is up to the kind of field.
/// </summary>
public abstract class TextInputField : Component, IPointerClickHandler
{
    public Label? label;
    public Image? frame;
    public string text = "";
    public bool focused;

    /// <summary>Called with the text when an edit ends.</summary>
    public event Action<string>? onEndEdit;

    protected abstract int maxLength { get; }

    protected abstract bool Accepts(char ch);

    public void OnPointerClick(PointerEventData e)
    {
        foreach (var other in node.world!.FindObjectsOfType<TextInputField>())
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
            if (Accepts(ch) && text.Length < maxLength)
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
        if (frame != null) frame.color = focused ? Art.Palette.accentLight : Color.white;
    }
}
