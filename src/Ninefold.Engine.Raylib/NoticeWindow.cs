using System.Numerics;
using Raylib_cs;

namespace Ninefold.Engine.Raylib;

/// <summary>The texts of a <see cref="NoticeWindow"/>, already in the player's language.</summary>
public sealed record NoticeTexts(string title, string message, string detail, string button);

/// <summary>
/// A small window that tells the player one thing before the program ends (a second copy on a data folder
/// that is already in use): a title, a message, a detail line and an OK button. It closes on the button,
/// Enter, Escape or the window's close button, and by itself after <see cref="CloseAfterSeconds"/> so a
/// start nobody watches still ends.
/// </summary>
public static class NoticeWindow
{
    public const int Width = 520;

    /// <summary>The window's height until the texts are measured; it then fits them.</summary>
    public const int Height = 240;
    public const float CloseAfterSeconds = 120f;

    private static readonly Raylib_cs.Color Background = new(246, 239, 228, 255);
    private static readonly Raylib_cs.Color Ink = new(62, 50, 40, 255);
    private static readonly Raylib_cs.Color Soft = new(138, 122, 104, 255);
    private static readonly Raylib_cs.Color Accent = new(47, 123, 224, 255);

    /// <summary>
    /// Shows the notice until the player closes it; false when no window could be opened. With
    /// <paramref name="screenshotPath"/> the first drawn frame is also saved there as a PNG.
    /// </summary>
    public static bool Show(NoticeTexts texts, string? fontPath, string? screenshotPath = null, string windowTitle = "Ninefold")
    {
        var fontJobs = FontSet.Begin(fontPath);
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib_cs.Raylib.InitWindow(Width, Height, windowTitle);
        DisplayCheck.ReleaseProbe();
        if (!Raylib_cs.Raylib.IsWindowReady()) return false;
        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null);
        Raylib_cs.Raylib.SetTargetFPS(30);
        var fonts = FontSet.Finish(fontJobs);
        var message = Wrap(fonts, texts.message, 20f, Width - 48f);
        var detail = Wrap(fonts, texts.detail, 15f, Width - 48f);
        // As tall as what it says: the texts, then the button with a margin around it.
        var textHeight = 22f + fonts.Measure(texts.title, 26f, true).Y + 10f + 6f
                         + message.Sum(l => fonts.Measure(l, 20f, false).Y + 2f) + detail.Sum(l => fonts.Measure(l, 15f, false).Y + 2f);
        var height = (int)MathF.Ceiling(textHeight + 24f + 48f + 22f);
        Raylib_cs.Raylib.SetWindowSize(Width, height);
        var button = new Rectangle(Width / 2f - 80f, height - 70f, 160f, 48f);
        var shown = 0f;
        var saved = screenshotPath == null;
        while (!Raylib_cs.Raylib.WindowShouldClose() && shown < CloseAfterSeconds)
        {
            shown += Raylib_cs.Raylib.GetFrameTime();
            var mouse = Raylib_cs.Raylib.GetMousePosition();
            var over = Raylib_cs.Raylib.CheckCollisionPointRec(mouse, button);
            if ((over && Raylib_cs.Raylib.IsMouseButtonReleased(MouseButton.Left)) || Raylib_cs.Raylib.IsKeyPressed(KeyboardKey.Enter) ||
                Raylib_cs.Raylib.IsKeyPressed(KeyboardKey.KpEnter) || Raylib_cs.Raylib.IsKeyPressed(KeyboardKey.Escape))
                break;
            Raylib_cs.Raylib.BeginDrawing();
            Raylib_cs.Raylib.ClearBackground(Background);
            var y = 22f;
            DrawCentred(fonts, texts.title, 26f, true, ref y, Ink);
            y += 8f;
            foreach (var line in message) DrawCentred(fonts, line, 20f, false, ref y, Ink);
            y += 6f;
            foreach (var line in detail) DrawCentred(fonts, line, 15f, false, ref y, Soft);
            Raylib_cs.Raylib.DrawRectangleRounded(button, 0.4f, 8, over ? new Raylib_cs.Color(36, 104, 196, 255) : Accent);
            var size = fonts.Measure(texts.button, 22f, true);
            Raylib_cs.Raylib.DrawTextEx(fonts.Font(true), texts.button,
                new Vector2(button.X + (button.Width - size.X) / 2f, button.Y + (button.Height - size.Y) / 2f), 22f, FontSet.Spacing(22f), Raylib_cs.Color.White);
            if (!saved)
            {
                Rlgl.DrawRenderBatchActive();
                saved = true;
                ScreenCapture.Save(screenshotPath!, Console.Error.WriteLine);
            }
            Raylib_cs.Raylib.EndDrawing();
        }
        // The fonts are GPU textures of the window's context: they go before the window.
        fonts.Dispose();
        Raylib_cs.Raylib.CloseWindow();
        return true;
    }

    private static void DrawCentred(FontSet fonts, string text, float size, bool bold, ref float y, Raylib_cs.Color color)
    {
        var measured = fonts.Measure(text, size, bold);
        Raylib_cs.Raylib.DrawTextEx(fonts.Font(bold), text, new Vector2((Width - measured.X) / 2f, y), size, FontSet.Spacing(size), color);
        y += measured.Y + 2f;
    }

    // Breaks the text at spaces into lines no wider than the width (a word longer than the line stands alone).
    private static List<string> Wrap(FontSet fonts, string text, float size, float width)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && fonts.Measure(candidate, size, false).X > width)
            {
                lines.Add(line);
                line = word;
            }
            else line = candidate;
        }
        if (line.Length > 0) lines.Add(line);
        return lines;
    }
}
