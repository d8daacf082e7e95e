namespace Ko.Game.App.Desktop;

/// <summary>What the keys work on screen now, for the prompt strip.</summary>
public enum PromptKind
{
    None,

    /// <summary>Buttons to choose among (a popup, the key setting).</summary>
    Choice,

    /// <summary>A text panel waiting to be read on.</summary>
    Panel,
}
