/*
 * Names sprites in playing order, with their speed and looping.
 */
namespace Ko.Generators.Sheets;

public sealed record SheetAnimation(string Name, IReadOnlyList<string> Frames, int Fps, bool Loop);
