namespace Ko.Engine.UI;

/// <summary>9-slice border widths: in source pixels on an image, in screen pixels on a draw command.</summary>
public readonly record struct UiBorder(float Left, float Top, float Right, float Bottom)
{
    public bool IsZero => Left == 0 && Top == 0 && Right == 0 && Bottom == 0;

    public UiBorder Scale(float s) => new(Left * s, Top * s, Right * s, Bottom * s);
}
