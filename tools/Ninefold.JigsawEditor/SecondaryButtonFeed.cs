using Ninefold.Engine;
using Raylib_cs;

namespace Ninefold.JigsawEditor;

/// <summary>Tells the editor each frame where the secondary (right) mouse button is held, for erasing.</summary>
public sealed class SecondaryButtonFeed : Component
{
    public UIPuzzleLevelEdit? editor;

    protected override void Update()
    {
        if (editor == null) return;
        editor.secondaryPointer = Raylib.IsMouseButtonDown(MouseButton.Right) ? Raylib.GetMousePosition() : null;
    }
}
