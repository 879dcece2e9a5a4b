/*
 * Builds a button with a hidden list of item buttons beneath it. Clicking the button runs Toggle;
 * clicking an item runs Choose, which stores the index, updates the caption, hides the list and
 * then raises the event.
 */
using Ninefold.Engine;
using Ninefold.Game.Art;
using Ninefold.Game.UI;

namespace Ninefold.LevelGenerator;

/// <summary>A drop-down: a button showing the chosen option that opens the list of options below it.</summary>
public sealed class DropDown : Component
{
    public List<string> options = new();
    /// <summary>
    /// Index into options; assigning it directly leaves the caption unchanged and raises no event,
    /// unlike Choose.
    /// </summary>
    public int value;
    public Label? caption;
    public Node? list;

    /// <summary>Called with the option's index when one is chosen.</summary>
    public event Action<int>? onValueChanged;

    /// <summary>
    /// The starting value must be a valid index, so options cannot be empty.
    /// </summary>
    public static DropDown Create(Node parent, string name, float x, float y, float w, float h, List<string> options, int value)
    {
        var button = UIKit.Button(parent, name, x, y, w, h, null, primary: false);
        var dropDown = button.node.AddComponent(new DropDown { options = options, value = value });
        dropDown.caption = button.node.Find("Text")!.GetComponent<Label>()!;
        dropDown.caption.text = options[value];
        button.onClick += dropDown.Toggle;

        // The list's top edge meets the button's bottom edge: with h = 100 and 3 options, centre
        // -185 and height 270 put it at -50.
        dropDown.list = UIKit.Box(button.node, "Template", 0, -h / 2f - options.Count * h * 0.45f, w, options.Count * h * 0.9f);
        UIKit.Panel(dropDown.list, Palette.cellDark);
        for (var i = 0; i < options.Count; i++)
        {
            // Each handler needs its own copy, since the closures would share i and see its final
            // value.
            var index = i;
            var item = UIKit.Button(dropDown.list, "Item" + i, 0, options.Count * h * 0.45f - (i + 0.5f) * h * 0.9f, w - 20, h * 0.85f, null, primary: false, textSize: 40);
            item.node.Find("Text")!.GetComponent<Label>()!.text = options[i];
            item.onClick += () => dropDown.Choose(index);
        }
        dropDown.list.SetActive(false);
        return dropDown;
    }

    public void Toggle()
    {
        list?.SetActive(!list.activeSelf);
    }

    /// <summary>
    /// An index out of range changes nothing; choosing the current option again still raises the
    /// event.
    /// </summary>
    public void Choose(int index)
    {
        if (index < 0 || index >= options.Count) return;
        value = index;
        if (caption != null) caption.text = options[index];
        list?.SetActive(false);
        onValueChanged?.Invoke(index);
    }
}
