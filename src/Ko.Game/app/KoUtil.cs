using Ko.Engine.Text;

namespace Ko.Game.App;

/// <summary>Small shared helpers of the game.</summary>
public static class KoUtil
{
    /// <summary>An exact member name or a defined member's number; anything else is refused.</summary>
    public static bool TryParse<TEnum>(string? text, out TEnum value) where TEnum : struct, Enum =>
        EnumParser.TryParse(text, out value);
}
