/*
 * Keeps an index into a list of options and shows that option's text between two step buttons.
 * Create builds the nodes and wires both buttons to Choose, which updates the index and caption
 * through SetValueWithoutNotify and then raises onValueChanged. Code that sets the value itself
 * calls SetValueWithoutNotify, so its own listeners are not called back.
 */
using Ninefold.Engine;
using Ninefold.Game.UI;

namespace Ninefold.JigsawEditor;

/// <summary>A choice among a list of options: the chosen one's text between a previous and a next button.</summary>
public sealed class OptionStepper : Component
{
    public List<string> options = new();
    public int value;
    public Label? caption;

    /// <summary>Called with the option's index when one is chosen.</summary>
    public event Action<int>? onValueChanged;

    /// <summary>
    /// The list needs at least one entry, since options[0] is the first caption. The stepper keeps
    /// the caller's list itself, not a copy.
    /// </summary>
    public static OptionStepper Create(Node parent, string name, float x, float y, float w, float h, List<string> options)
    {
        var box = UIKit.Box(parent, name, x, y, w, h);
        UIKit.Panel(box, Color.white);
        var stepper = box.AddComponent(new OptionStepper { options = options });
        stepper.caption = UIKit.Text(box, "Text", 0, 0, w - 2 * h, h - 10, 46, bold: true, text: options[0]);
        var prev = UIKit.Button(box, "Prev", -(w - h) / 2f, 0, h, h, null, primary: false, textSize: 46);
        prev.node.Find("Text")!.GetComponent<Label>()!.text = "<";
        // Clamped, not wrapped: at index 0 this chooses 0 again, and listeners are still called.
        prev.onClick += () => stepper.Choose(Math.Max(0, stepper.value - 1));
        var next = UIKit.Button(box, "Next", (w - h) / 2f, 0, h, h, null, primary: false, textSize: 46);
        next.node.Find("Text")!.GetComponent<Label>()!.text = ">";
        next.onClick += () => stepper.Choose(Math.Min(stepper.options.Count - 1, stepper.value + 1));
        return stepper;
    }

    /// <summary>Shows the option without telling the listeners.</summary>
    public void SetValueWithoutNotify(int index)
    {
        if (index < 0 || index >= options.Count) return;
        value = index;
        if (caption != null) caption.text = options[index];
    }

    public void Choose(int index)
    {
        if (index < 0 || index >= options.Count) return;
        // The value is set first, so a listener that reads it sees the new index.
        SetValueWithoutNotify(index);
        onValueChanged?.Invoke(index);
    }
}
