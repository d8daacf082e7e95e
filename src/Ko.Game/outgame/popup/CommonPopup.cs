namespace Ko.Game.OutGame.Popup;

/// <summary>The text dialog: a title, a text, up to two answer buttons and a close button.</summary>
public sealed class CommonPopup : BasePopup
{
    /// <summary>Arranges the answer buttons for one (false) or two (true) answers; set by the layout.</summary>
    public Action<bool>? LayoutAnswers { get; init; }

    public void Init(string title, string desc)
    {
        Init();
        if (Title is { } titleText)
        {
            var hasTitle = !string.IsNullOrEmpty(title);
            titleText.Active = hasTitle;
            titleText.Text = hasTitle ? title : string.Empty;
        }
        if (Description is { } description) description.Text = desc;
        if (YesBtn is { } yes) yes.Active = false;
        if (NoBtn is { } no) no.Active = false;
    }

    public void Init(string title, string desc, string yes)
    {
        Init(title, desc);
        if (YesTxt is { } yesText) yesText.Text = yes;
        if (YesBtn is { } yesBtn) yesBtn.Active = true;
        LayoutAnswers?.Invoke(false);
    }

    public void Init(string title, string desc, string yes, string no)
    {
        Init(title, desc, yes);
        if (NoTxt is { } noText) noText.Text = no;
        if (NoBtn is { } noBtn) noBtn.Active = true;
        LayoutAnswers?.Invoke(true);
        HideCloseBtn();
    }

    public void HideCloseBtn()
    {
        if (CloseBtn is { } close) close.Active = false;
    }
}
