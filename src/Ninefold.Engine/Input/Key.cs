namespace Ninefold.Engine;

/// <summary>The few keys the game listens to. Escape is the device's back key.</summary>
public enum Key
{
    Escape,
    Enter,
    Space,

    /// <summary>Deletes the last typed character of a text field.</summary>
    Backspace,

    /// <summary>The arrow keys: the previous and the next page of a paged screen.</summary>
    Left,
    Right,
}
