/*
 * Lists the tag kinds, whose values 0 to 3 index the tokenizer's counters.
 */
namespace Ko.Engine.UI;

public enum RichTextTagKind
{
    Bold,
    Italic,
    Size,
    Color,
}
