using Ninefold.Game.UI;

namespace Ninefold.LevelGenerator;

/// <summary>A one-line field for a whole number of up to six digits; any other key is ignored.</summary>
public sealed class DigitField : TextInputField
{
    public const int MaxDigits = 6;

    protected override int maxLength => MaxDigits;

    protected override bool Accepts(char ch) => char.IsAsciiDigit(ch);
}
