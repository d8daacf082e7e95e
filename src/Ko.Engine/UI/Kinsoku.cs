namespace Ko.Engine.UI;

/// <summary>Japanese line-breaking rules: characters that may not start a line and ones that may not end it.</summary>
public static class Kinsoku
{
    private const string NotAtLineStart =
        "、。，．・：；？！゛゜ヽヾゝゞ々〻ー―‐…‥〜～" +
        "）］｝」』】〕〉》〙〗〟’”｠»" +
        "ぁぃぅぇぉっゃゅょゎゕゖァィゥェォッャュョヮヵヶ" +
        "ㇰㇱㇲㇳㇴㇵㇶㇷㇸㇹㇺㇻㇼㇽㇾㇿ" +
        "!?),.:;]}%％";

    private const string NotAtLineEnd = "（［｛「『【〔〈《〘〖〝‘“｟«([{";

    public static bool CannotStartLine(char c) => NotAtLineStart.Contains(c);

    public static bool CannotEndLine(char c) => NotAtLineEnd.Contains(c);
}
