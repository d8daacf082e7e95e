namespace Ko.Engine.UI;

public enum RichTextTokenKind
{
    /// <summary>Characters drawn as they stand, including anything that looked like a tag but is not one.</summary>
    Text,
    Open,
    Close,
}
