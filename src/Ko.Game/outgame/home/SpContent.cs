using System.Collections;
using Ko.Engine.UI;
using Ko.Game.OutGame.Popup;

namespace Ko.Game.OutGame.Home;

/// <summary>One special content: an animated panel whose caption stays hidden until the content is unlocked.</summary>
public sealed class SpContent : BaseAnimator
{
    public const string ShowState = "Show";
    public const string UnlockState = "Unlock";

    /// <summary>The entry's element in the popup's scroll content.</summary>
    public required UiElement Panel { get; init; }

    /// <summary>The caption, hidden while locked.</summary>
    public required UiElement Text { get; init; }

    public bool IsShown => Text.Active;

    public void Show()
    {
        Text.Active = true;
        Play(ShowState);
    }

    public IEnumerator Unlock()
    {
        Text.Active = true;
        yield return PlaySequence(UnlockState);
    }
}
