namespace Ko.Game.App.Desktop;

/// <summary>One of the window sizes the Options offer: all portrait, in the screen's own proportions.</summary>
public readonly record struct WindowSizePreset(int Width, int Height)
{
    /// <summary>From small to large; the second is the size a first start opens with.</summary>
    public static readonly IReadOnlyList<WindowSizePreset> All =
    [
        new(360, 640), new(450, 800), new(540, 960), new(630, 1120), new(720, 1280),
    ];

    public const int DefaultIndex = 1;

    public string Caption => $"{Width}×{Height}";
}
