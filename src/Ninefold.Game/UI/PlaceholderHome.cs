/*
 * Builds a self-contained start screen in code and counts clicks on its button. Create makes a
 * canvas, assembles the screen's nodes, stores the button and label on the component, and
 * subscribes a handler that updates both the count and the look.
 */
using Ninefold.Engine;

namespace Ninefold.Game.UI;

/// <summary>A first screen with the title and one button that visibly reacts when clicked.</summary>
public sealed class PlaceholderHome : Component
{
    public static readonly Color Background = Color.FromHex(0xF6EFE4);
    public static readonly Color Accent = Color.FromHex(0xE8772E);
    public static readonly Color Pressed = Color.FromHex(0x3E9C5A);

    /// <summary>
    /// Filled in by Create, so an instance added to a node in another way has a null button and
    /// label.
    /// </summary>
    public Button playButton { get; private set; } = null!;
    public Label playLabel { get; private set; } = null!;
    public int clicks { get; private set; }

    public static PlaceholderHome Create(World world)
    {
        var canvas = world.CreateCanvas("canvas");
        var screen = new Node("UIHome").Stretch();
        screen.AddComponent(new Image { color = Background });
        var home = screen.AddComponent<PlaceholderHome>();

        var title = new Node("Title").SetRect(0, 520, 900, 200);
        title.AddComponent(new Label { text = "Ninefold", fontSize = 150, bold = true, color = Color.FromHex(0x4A3B2C) });
        title.SetParent(screen);

        var button = new Node("PlayButton").SetRect(0, -200, 520, 170);
        var image = button.AddComponent(new Image { color = Accent });
        home.playButton = button.AddComponent<Button>();
        var text = new Node("Text").Stretch();
        home.playLabel = text.AddComponent(new Label { text = "Play", fontSize = 80, bold = true, color = Color.white });
        text.SetParent(button);
        button.SetParent(screen);

        // The handler captures the button's image and the component; the first click shows
        // "Clicked!", the second "Clicked 2x", and the pressed colour stays.
        home.playButton.onClick += () =>
        {
            home.clicks++;
            image.color = Pressed;
            home.playLabel.text = home.clicks == 1 ? "Clicked!" : $"Clicked {home.clicks}x";
        };
        // Attached last, so the canvas receives a complete tree with its handler in place.
        screen.SetParent(canvas.node);
        return home;
    }
}
