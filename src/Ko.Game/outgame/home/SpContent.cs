using Ko.Engine.Sequences;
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

    /// <summary>The caption, hidden while locked; unlocked it is the button that opens the content.</summary>
    public required UiElement Text { get; init; }

    public required BaseButton Button { get; init; }

    /// <summary>The locked face (the marks and the condition), hidden once unlocked.</summary>
    public required UiElement Locked { get; init; }

    /// <summary>Says, while locked, what opens the entry.</summary>
    public required UiText LockText { get; init; }

    public bool IsShown => Text.Active;

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Button.Dispose();
    }

    public void Show()
    {
        Locked.Active = false;
        Text.Active = true;
        Play(ShowState);
    }

    public IEnumerator<Wait?> Unlock()
    {
        Locked.Active = false;
        Text.Active = true;
        yield return Wait.For(PlaySequence(UnlockState));
    }
}
