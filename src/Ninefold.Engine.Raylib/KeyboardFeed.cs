/*
 * Polls raylib's key state and passes what it finds to the input system as the engine's own keys,
 * using two lookup tables and a separate step for Tab. The key state changes only when the window
 * polls its events, so Feed should run once a frame: a second call in the same frame would deliver
 * the same presses again.
 */
using Raylib_cs;

namespace Ninefold.Engine.Raylib;

/// <summary>
/// Hands the keys the game knows to the world. Keys that move something (arrows, W A S D, Tab, Backspace)
/// also repeat while held, as the desktop repeats them; the others count once per press.
/// </summary>
internal static class KeyboardFeed
{
    /// <summary>
    /// Several physical keys may give one engine key: 7 on the number row and 7 on the keypad both
    /// arrive as Digit7.
    /// </summary>
    private static readonly (KeyboardKey key, Key to)[] Once =
    {
        (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Space, Key.Space), (KeyboardKey.PageUp, Key.PageUp), (KeyboardKey.PageDown, Key.PageDown),
        (KeyboardKey.H, Key.H), (KeyboardKey.R, Key.R),
        (KeyboardKey.Zero, Key.Digit0), (KeyboardKey.One, Key.Digit1), (KeyboardKey.Two, Key.Digit2),
        (KeyboardKey.Three, Key.Digit3), (KeyboardKey.Four, Key.Digit4), (KeyboardKey.Five, Key.Digit5),
        (KeyboardKey.Six, Key.Digit6), (KeyboardKey.Seven, Key.Digit7), (KeyboardKey.Eight, Key.Digit8),
        (KeyboardKey.Nine, Key.Digit9),
        (KeyboardKey.Kp0, Key.Digit0), (KeyboardKey.Kp1, Key.Digit1), (KeyboardKey.Kp2, Key.Digit2),
        (KeyboardKey.Kp3, Key.Digit3), (KeyboardKey.Kp4, Key.Digit4), (KeyboardKey.Kp5, Key.Digit5),
        (KeyboardKey.Kp6, Key.Digit6), (KeyboardKey.Kp7, Key.Digit7), (KeyboardKey.Kp8, Key.Digit8),
        (KeyboardKey.Kp9, Key.Digit9),
    };

    /// <summary>
    /// Tab is left out because its target depends on Shift, which a fixed pair cannot express.
    /// </summary>
    private static readonly (KeyboardKey key, Key to)[] Repeating =
    {
        (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
        (KeyboardKey.W, Key.W), (KeyboardKey.A, Key.A), (KeyboardKey.S, Key.S), (KeyboardKey.D, Key.D),
        (KeyboardKey.Backspace, Key.Backspace),
    };

    public static void Feed(PointerSystem input)
    {
        foreach (var (key, to) in Once)
            if (Raylib_cs.Raylib.IsKeyPressed(key)) input.PressKey(to);
        // IsKeyPressed is true only in the frame the key goes down; the repeat check adds the
        // later ones while it is held.
        foreach (var (key, to) in Repeating)
            if (Raylib_cs.Raylib.IsKeyPressed(key) || Raylib_cs.Raylib.IsKeyPressedRepeat(key)) input.PressKey(to);
        if (Raylib_cs.Raylib.IsKeyPressed(KeyboardKey.Tab) || Raylib_cs.Raylib.IsKeyPressedRepeat(KeyboardKey.Tab))
        {
            // Shift is read as held, so it may go down long before Tab, and a change of Shift
            // during a hold changes the direction of the next repeat.
            var shift = Raylib_cs.Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib_cs.Raylib.IsKeyDown(KeyboardKey.RightShift);
            input.PressKey(shift ? Key.BackTab : Key.Tab);
        }
    }
}
