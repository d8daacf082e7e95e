namespace Ko.Game.OutGame.Popup;

/// <summary>The text dialog: a title, a text, up to two answer buttons and a close button.</summary>
public sealed class CommonPopup : BasePopup
{
    /// <summary>Arranges the answer buttons for one (false) or two (true) answers; set by the layout.</summary>
    public Action<bool>? LayoutAnswers { get; init; }

    public void Init(string title, string desc)
    {
        Init();
        if (_title is { } titleText)
        {
            var hasTitle = !string.IsNullOrEmpty(title);
            titleText.Active = hasTitle;
            titleText.Text = hasTitle ? title : string.Empty;
        }
        if (_description is { } description) description.Text = desc;
        if (_yesBtn is { } yes) yes.Active = false;
        if (_noBtn is { } no) no.Active = false;
    }

    public void Init(string title, string desc, string yes)
    {
        Init(title, desc);
        if (_yesTxt is { } yesText) yesText.Text = yes;
        if (_yesBtn is { } yesBtn) yesBtn.Active = true;
        LayoutAnswers?.Invoke(false);
    }

    public void Init(string title, string desc, string yes, string no)
    {
        Init(title, desc, yes);
        if (_noTxt is { } noText) noText.Text = no;
        if (_noBtn is { } noBtn) noBtn.Active = true;
        LayoutAnswers?.Invoke(true);
        HideCloseBtn();
    }

    public void HideCloseBtn()
    {
        if (_closeBtn is { } close) close.Active = false;
    }
}
