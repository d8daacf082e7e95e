namespace Ko.Engine.UI;

/// <summary>
/// Opacity and interaction switches for an element's subtree. Alphas multiply down the tree; a group that
/// does not block raycasts makes its subtree transparent to the pointer; a group that is not interactable
/// leaves its subtree hit (it still blocks what lies beneath) but widgets in it ignore the pointer.
/// </summary>
public sealed class CanvasGroup
{
    public float Alpha { get; set; } = 1f;
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Stops the interactable rule of groups further up from reaching this subtree.</summary>
    public bool IgnoreParentGroups { get; set; }
}
