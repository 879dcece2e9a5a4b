namespace Ninefold.Engine;

/// <summary>The keys the game listens to. Escape is the device's back key.</summary>
public enum Key
{
    Escape,
    Enter,
    Space,

    /// <summary>Deletes the last typed character of a text field.</summary>
    Backspace,

    /// <summary>The arrow keys: focus between buttons, a piece in hand cell by cell, the pages of a paged screen.</summary>
    Left,
    Right,
    Up,
    Down,

    /// <summary>Tab moves the focus to the next button; <see cref="BackTab"/> (Shift+Tab) to the previous one.</summary>
    Tab,
    BackTab,

    PageUp,
    PageDown,

    /// <summary>The number keys of the main row (and the keypad): they pick pieces from the tray.</summary>
    Digit0,
    Digit1,
    Digit2,
    Digit3,
    Digit4,
    Digit5,
    Digit6,
    Digit7,
    Digit8,
    Digit9,

    /// <summary>The holding box.</summary>
    H,

    /// <summary>Turns the piece in hand.</summary>
    R,

    /// <summary>W A S D move a piece in hand as the arrow keys do.</summary>
    W,
    A,
    S,
    D,
}
