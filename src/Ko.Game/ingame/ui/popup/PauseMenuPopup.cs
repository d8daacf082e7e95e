using Ko.Engine.UI;
using Ko.Game.OutGame.Popup;

namespace Ko.Game.InGame.UI.Popup;

/// <summary>
/// The menu over the paused game: resume, the settings (text and volumes), the message log, saving (only at a save point,
/// so here its button stays greyed with the reason beneath), the title and quitting. Its close mark resumes too.
/// </summary>
public sealed class PauseMenuPopup : BasePopup
{
    public const string SaveNote = "セーブは館内のセーブポイントでのみできます";

    public required BaseButton ResumeBtn { get; init; }
    public required BaseButton OptionsBtn { get; init; }
    public required BaseButton LogBtn { get; init; }
    public required BaseButton SaveBtn { get; init; }
    public required BaseButton TitleBtn { get; init; }
    public required BaseButton QuitBtn { get; init; }
    public required UiText Note { get; init; }

    public override void Init()
    {
        base.Init();
        SaveBtn.SetEnabled(false);
        Note.Text = SaveNote;
    }

    /// <summary>A line under the buttons, for example that the stored text options were lost.</summary>
    public void SetNotice(string? notice)
    {
        if (!string.IsNullOrEmpty(notice)) Note.Text = SaveNote + "\n" + notice;
    }

    protected override void OnDestroy()
    {
        foreach (var b in new[] { ResumeBtn, OptionsBtn, LogBtn, SaveBtn, TitleBtn, QuitBtn }) b.Dispose();
        base.OnDestroy();
    }
}
