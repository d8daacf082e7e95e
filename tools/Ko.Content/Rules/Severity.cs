namespace Ko.Content.Rules;

/// <summary>
/// How much a finding matters. An error is content the game would read wrongly or not at all, and stops the
/// check and the pack; a warning is worth a look but the game plays it as meant, so it is printed and passes.
/// Error comes first so that a finding made without a severity is an error.
/// </summary>
public enum Severity
{
    Error,
    Warning,
}
