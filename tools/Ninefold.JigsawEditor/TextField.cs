using Ninefold.Game.UI;

namespace Ninefold.JigsawEditor;

/// <summary>A one-line field for a sprite name: letters, digits and '_'.</summary>
public sealed class TextField : TextInputField
{
    public const int MaxLength = 40;

    protected override int maxLength => MaxLength;

    protected override bool Accepts(char ch) => char.IsAsciiLetterOrDigit(ch) || ch == '_';
}
