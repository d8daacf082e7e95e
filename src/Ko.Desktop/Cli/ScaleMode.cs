namespace Ko.Desktop.Cli;

/// <summary>How the portrait canvas fills the window: as large as fits, or whole multiples only (crisp pixels).</summary>
public enum ScaleMode
{
    Fit = 0,
    Integer = 1,
}
