namespace Ninefold.PictureMaker.Drawing;

/// <summary>What a shape is painted with: a plain colour or a gradient of the canvas ("url(#g3)").</summary>
public readonly record struct Fill(string value)
{
    public static implicit operator Fill(Rgb colour) => new(colour.ToString());

    public static implicit operator Fill(string hexOrUrl) => new(hexOrUrl);

    public override string ToString() => value;
}
