namespace Ko.Engine.Drawing;

/// <summary>
/// What part of the picture a drawn thing belongs to. World sprites are the map's tiles, the characters and
/// things standing on it, or effects over them; everything of the UI tree is <see cref="Ui"/> (its own layer
/// of the UI, such as the popups or the curtain, is named by the command).
/// </summary>
public enum DrawLayer
{
    Map,
    Characters,
    Effects,
    Ui,
}
