using Ko.Game.MasterData;
using R3;

namespace Ko.Game.InGame.UI;

/// <summary>
/// The state of a text panel: the page shown, the speaker and portrait, whether the page waits for a
/// tap, and the pages of the text. "&lt;page&gt;" splits pages (empty ones stay); "&lt;auto&gt;" anywhere
/// makes the text page itself.
/// </summary>
public sealed class TextPanelModel : Model
{
    public const string PageTag = "<page>";
    public const string AutoTag = "<auto>";

    private readonly ReactiveProperty<string> _desc = new(string.Empty);
    private readonly ReactiveProperty<string> _name = new(string.Empty);
    private readonly ReactiveProperty<int> _thumb = new(0);
    private readonly ReactiveProperty<bool> _isInput = new(false);
    private bool _auto;
    private string[] _pages = [string.Empty];
    private int _currentPage;

    /// <summary>Where texts and speakers' names come from.</summary>
    public TextService? Texts { get; set; }

    public ReadOnlyReactiveProperty<string> Desc => _desc;
    public ReadOnlyReactiveProperty<string> Name => _name;
    public ReadOnlyReactiveProperty<int> Thumb => _thumb;

    /// <summary>The page is typed and waits for a tap (the arrow icon).</summary>
    public ReadOnlyReactiveProperty<bool> IsInput => _isInput;

    public bool IsCompleteAllPage { get; private set; }

    /// <summary>Seconds per character.</summary>
    public float TextSpeed { get; set; } = 0.03f;

    /// <summary>A tap while typing completes the page; never in auto mode.</summary>
    public bool CanSkip { get; private set; }

    public bool IsAuto => _auto;

    public IReadOnlyList<string> Pages => _pages;

    public int CurrentPage => _currentPage;

    /// <summary>The text being shown (0 before the first).</summary>
    public int TextId { get; private set; }

    /// <summary>
    /// Starts the text. A text id the table lacks shows one empty page, which closes on the next tap, so
    /// the script goes on and the gap is visible.
    /// </summary>
    public void SetTextEntity(int textId)
    {
        TextId = textId;
        var text = Texts?.GetText(textId);
        _name.Value = text == null ? string.Empty : Texts!.GetCharaName(text.CharaId) ?? string.Empty;
        _thumb.Value = text?.ThumbId ?? 0;
        _isInput.Value = false;
        _currentPage = 0;
        IsCompleteAllPage = false;
        var desc = text?.Desc ?? string.Empty;
        _auto = desc.Contains(AutoTag, StringComparison.Ordinal);
        CanSkip = !_auto;
        _pages = desc.Replace(AutoTag, string.Empty, StringComparison.Ordinal).Split(PageTag);
        // The reset makes a page equal to the text before it be typed again.
        _desc.Value = string.Empty;
        ShowPage(_pages[0]);
    }

    public void Next()
    {
        if (_currentPage < _pages.Length - 1)
        {
            _currentPage++;
            ShowPage(_pages[_currentPage]);
        }
        else
        {
            IsCompleteAllPage = true;
        }
    }

    /// <summary>
    /// Types the page even when it equals the page shown: an empty first page, or two equal pages in a
    /// row, would otherwise never be typed, never complete and hold the script for good.
    /// </summary>
    private void ShowPage(string page)
    {
        if (_desc.Value == page) _desc.ForceNotify();
        else _desc.Value = page;
    }

    public void CompletePage()
    {
        if (_auto) Next();
        else _isInput.Value = true;
    }

    public void Clear()
    {
        _desc.Value = string.Empty;
        _name.Value = string.Empty;
        _thumb.Value = 0;
        _isInput.Value = false;
    }
}
