using Ninefold.Engine;

namespace Ninefold.JigsawEditor;

/// <summary>
/// A one-line text field: a click gives it the keyboard, typed letters, digits and '_' are appended,
/// Backspace takes the last one off, Enter (or a click elsewhere) ends the edit and reports the text.
/// </summary>
public sealed class TextField : Component, IPointerClickHandler
{
    public const int MaxLength = 40;

    public Label? label;
    public Image? frame;
    public string text = "";
    public bool focused;

    public event Action<string>? onEndEdit;

    public void OnPointerClick(PointerEventData e)
    {
        focused = true;
        Refresh();
    }

    protected override void Update()
    {
        if (!focused) return;
        var input = node.world!.input;
        var changed = false;
        foreach (var ch in input.typedText)
            if ((char.IsAsciiLetterOrDigit(ch) || ch == '_') && text.Length < MaxLength)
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
