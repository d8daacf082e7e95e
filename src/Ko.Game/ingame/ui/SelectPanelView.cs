using Ko.Engine.Graphics;
using Ko.Engine.Input;
using Ko.Engine.Sprites;
using Ko.Engine.Tweens;
using Ko.Engine.UI;
using Ko.Game.InGame.Scenario.Ports;
using Ko.Game.MasterData;
using Ko.Game.MasterData.Records;
using R3;

namespace Ko.Game.InGame.UI;

/// <summary>
/// The answer buttons of a choice, one per slot; an answer sits in the slot of its sort order. A click
/// (mouse or finger) chooses a button; with keys the arrows move the focus between the buttons shown
/// and the tap key chooses the focused one. Each button answers once per fill. The focused button wears
/// the selected frame and a warm caption, so the answer the tap key would take is plain to see; what is
/// focused when a choice opens is the caller's decision (<see cref="Preselect"/>), never simply the first.
/// </summary>
public sealed class SelectPanelView : View
{
    public const string ClickSound = "se_btn_select";

    // Without the frame pictures (screens built without content) the focus still shows as a clearly
    // lighter, warmer face: a tint multiplied into a near-black face would change it by a few units only.
    private static readonly Color PlainFace = new(0.12f, 0.12f, 0.16f, 0.95f);
    private static readonly Color FocusFace = new(0.5f, 0.38f, 0.16f, 0.98f);
    private static readonly Color PlainCaption = new(0.92f, 0.9f, 0.88f, 1f);
    private static readonly Color FocusCaption = new(1f, 0.86f, 0.5f, 1f);

    private readonly UiButton[] _btns;
    private readonly UiText[] _captions;
    private readonly bool[] _btnEnables;
    private readonly Subject<int> _onSelect = new();
    private readonly CompositeDisposable _subscriptions = new();
    private readonly TextService? _texts;
    private readonly IAudioManager? _audio;
    private readonly Sprite? _plainFrame;
    private readonly Sprite? _focusFrame;
    private int _focus = -1;

    public SelectPanelView(UiElement root, IReadOnlyList<UiButton> buttons, IReadOnlyList<UiText> captions, TweenRunner tweens,
        TextService? texts = null, IPanelInput? input = null, IAudioManager? audio = null, IBuiltInSprites? sprites = null) : base(root, tweens)
    {
        _btns = buttons.ToArray();
        _captions = captions.ToArray();
        _btnEnables = new bool[_btns.Length];
        _texts = texts;
        _audio = audio;
        _plainFrame = sprites?.LoadSprite(UiArt.Choice);
        _focusFrame = _plainFrame == null ? null : sprites?.LoadSprite(UiArt.ChoiceSelected);
        for (var i = 0; i < _btns.Length; i++)
        {
            var slot = i;
            _btns[i].OnClick.Where(_ => _btnEnables[slot]).Subscribe(_ => Choose(slot)).AddTo(_subscriptions);
        }
        input?.Navigate.Where(_ => IsActive).Subscribe(MoveFocus).AddTo(_subscriptions);
        input?.Tap.Where(_ => IsActive && _focus >= 0).Subscribe(_ => _btns[_focus].Click()).AddTo(_subscriptions);
        SetFocus(-1);
    }

    public int ButtonCount => _btns.Length;

    public override void Dispose() => _subscriptions.Dispose();

    public IReadOnlyList<UiButton> Buttons => _btns;

    public IReadOnlyList<UiText> Captions => _captions;

    public int FocusedSlot => _focus;

    public Observable<int> OnSelect => _onSelect;

    /// <summary>Places the answer in the slot of its sort order; an answer without such a slot is left out.</summary>
    public void SetBtn(SelectAnswerEntity answer)
    {
        var slot = answer.SortOrder;
        if (slot < 0 || slot >= _btns.Length) return;
        var caption = _texts?.GetText(answer.TextId)?.Desc ?? string.Empty;
        _btnEnables[slot] = true;
        _captions[slot].Text = caption;
        _btns[slot].Active = caption.Length > 0;
    }

    /// <summary>Some answer has a button to tap: its caption is not empty and its slot is on the panel.</summary>
    public bool HasShownAnswer => _btns.Any(static b => b.Active);

    /// <summary>
    /// Focuses the slot for the keys, or nothing (-1, also for a slot not shown): then the first arrow press
    /// focuses an answer and the tap key takes none until it does.
    /// </summary>
    public void Preselect(int slot) => SetFocus(slot >= 0 && slot < _btns.Length && _btns[slot].Active ? slot : -1);

    public void ResetBtns()
    {
        for (var i = 0; i < _btns.Length; i++)
        {
            _btnEnables[i] = false;
            _captions[i].Text = string.Empty;
            _btns[i].Active = false;
        }
        SetFocus(-1);
    }

    private void Choose(int slot)
    {
        _btnEnables[slot] = false;
        _audio?.PlaySEOneShot(ClickSound, 1f, Stage.Config.Convert.GetSELoadType(ClickSound));
        _onSelect.OnNext(slot);
    }

    private void MoveFocus(PadDirection direction)
    {
        var step = direction switch
        {
            PadDirection.Up or PadDirection.Left => -1,
            PadDirection.Down or PadDirection.Right => 1,
            _ => 0,
        };
        if (step == 0) return;
        // Nothing focused yet: down starts at the first answer, up at the last.
        var from = _focus >= 0 ? _focus : step > 0 ? -1 : _btns.Length;
        for (var i = from + step; i >= 0 && i < _btns.Length; i += step)
        {
            if (!_btns[i].Active) continue;
            SetFocus(i);
            return;
        }
    }

    private void SetFocus(int slot)
    {
        _focus = slot;
        for (var i = 0; i < _btns.Length; i++)
        {
            var focused = i == slot;
            var button = _btns[i];
            if (_plainFrame != null && _focusFrame != null)
            {
                button.Sprite = focused ? _focusFrame : _plainFrame;
                button.SliceBorder = new UiBorder(UiArt.FrameBorder, UiArt.FrameBorder, UiArt.FrameBorder, UiArt.FrameBorder);
                button.Color = Color.White;
            }
            else
            {
                button.Color = focused ? FocusFace : PlainFace;
            }
            _captions[i].Color = focused ? FocusCaption : PlainCaption;
        }
    }
}
