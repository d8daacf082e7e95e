using Ko.Engine.Graphics;
using Ko.Engine.UI;
using Ko.Game.InGame.Scenario.Ports;
using Ko.Game.OutGame.Popup;
using R3;

namespace Ko.Game.InGame.UI.Popup;

/// <summary>
/// The footer of the play screen with the tool and hint buttons. Its fade follows the game state
/// (<see cref="SetVisible"/>), a script can switch it off whole (<see cref="SetActive"/>), and the hint
/// button is greyed out while the story forbids hints.
/// </summary>
public sealed class FooterUI : IFooterUI, IDisposable
{
    public const string MenuOpenSound = "Sounds/SE/se_menu_open";
    public const float EnabledCaptionAlpha = 0.87f;
    public const float DisabledCaptionAlpha = 0.5f;

    private readonly UiElement _footer;
    private readonly CanvasGroup _group;
    private readonly BaseButton _toolBtn;
    private readonly BaseButton _hintBtn;

    public FooterUI(UiElement footer, BaseButton toolBtn, BaseButton hintBtn)
    {
        _footer = footer;
        _group = footer.Group ??= new CanvasGroup();
        _toolBtn = toolBtn;
        _hintBtn = hintBtn;
        _toolBtn.SEName = MenuOpenSound;
        _hintBtn.SEName = MenuOpenSound;
    }

    public BaseButton ToolBtn => _toolBtn;
    public BaseButton HintBtn => _hintBtn;
    public UiElement Root => _footer;
    public float Alpha => _group.Alpha;

    public Observable<Unit> OnToolClick => _toolBtn.OnClick;
    public Observable<Unit> OnHintClick => _hintBtn.OnClick;

    public void SetActive(bool active) => _footer.Active = active;

    /// <summary>
    /// Shows or hides the footer. Hidden, it lets taps through as well: the panels shown while it is hidden take
    /// taps over the whole screen, its bottom strip included.
    /// </summary>
    public void SetVisible(bool visible)
    {
        _group.Alpha = visible ? 1f : 0f;
        _group.BlocksRaycasts = visible;
    }

    /// <summary>Changes the hint button only when asked for the other state than it has.</summary>
    public void SetHintBtn(bool enable)
    {
        if (_hintBtn.IsInput == enable) return;
        _hintBtn.SetEnabled(enable);
        if (_hintBtn.Text is { } caption)
        {
            caption.Color = caption.Color with { A = enable ? EnabledCaptionAlpha : DisabledCaptionAlpha };
        }
    }

    public void Dispose()
    {
        _toolBtn.Dispose();
        _hintBtn.Dispose();
    }
}
