using System.Globalization;
using Ko.Engine.Sequences;
using Ko.Engine.Tweens;
using Ko.Engine.UI;
using Ko.Game.OutGame.Gallery;
using Ko.Game.OutGame.Popup;
using R3;

namespace Ko.Game.OutGame.Home;

/// <summary>
/// The special contents: every entry already seen unlocked shows at once; on opening, the entries unlocked
/// since the last look are scrolled to and unlocked one after the other, with input blocked meanwhile.
/// </summary>
public sealed class SpPopup : BasePopup
{
    public const float ScrollSeconds = 3f;

    private TweenRunner? _tweens;

    public required IReadOnlyList<SpContent> Items { get; init; }
    public required UiScrollView Scroll { get; init; }
    public required UiText UnlockCnt { get; init; }
    public required UiBlocker InputBlock { get; init; }
    public required SpViewer Viewer { get; init; }

    public IHomePlayer? Player { get; set; }
    public IGalleryMemories? Memories { get; set; }
    public Func<string, string> Word { get; set; } = key => key;

    /// <summary>A master-data parameter (the death memories each entry needs).</summary>
    public Func<string, float> Param { get; set; } = static _ => 0f;

    private readonly List<string> _sheets = new();
    private readonly R3.CompositeDisposable _subscriptions = new();

    /// <summary>The entry whose content the viewer shows, or -1.</summary>
    public int OpenIndex { get; private set; } = -1;

    /// <summary>Whether the opening's unlocking is under way.</summary>
    public bool IsUnlocking => InputBlock.Active;

    protected override void Awake()
    {
        base.Awake();
        _tweens = new TweenRunner(World.Clock);
        for (var i = 0; i < Items.Count; i++)
        {
            var index = i;
            _subscriptions.Add(Items[i].Button.OnClick.Subscribe(_ => OpenContent(index)));
        }
        _subscriptions.Add(Viewer.CloseBtn.OnClick.Subscribe(_ => CloseContent()));
    }

    protected override void OnDestroy()
    {
        _subscriptions.Dispose();
        Viewer.CloseBtn.Dispose();
        foreach (var sheet in _sheets) World.Sheets.Release(sheet);
        base.OnDestroy();
    }

    /// <summary>The words of an entry's content: its text and the picture it names (empty for none).</summary>
    public static string TextWord(int index) => string.Create(CultureInfo.InvariantCulture, $"sp_content_{index + 1:00}_text");

    public static string PictureWord(int index) => string.Create(CultureInfo.InvariantCulture, $"sp_content_{index + 1:00}_picture");

    public static string UnlockWord(int index) => string.Create(CultureInfo.InvariantCulture, $"outgame_sp_unlock_cnd_{index + 1:00}");

    /// <summary>Opens the content of an unlocked entry over the list; a locked one opens nothing.</summary>
    public void OpenContent(int index)
    {
        if (index < 0 || index >= Items.Count || !Items[index].IsShown || IsUnlocking) return;
        OpenIndex = index;
        Viewer.Caption.Text = SpPopupTemplate.Captions[index];
        Viewer.Text.Text = Word(TextWord(index));
        var picture = LoadPicture(Word(PictureWord(index)));
        Viewer.Picture.Active = picture is not null;
        if (picture is not null)
        {
            Viewer.Picture.Sprite = picture;
            // The picture keeps its proportions inside its box, centred.
            var scale = MathF.Min(SpViewer.PictureWidth / picture.Rect.Width, SpViewer.PictureHeight / picture.Rect.Height);
            var size = new System.Numerics.Vector2(picture.Rect.Width * scale, picture.Rect.Height * scale);
            Viewer.Picture.SizeDelta = size;
            Viewer.Picture.AnchoredPosition = new System.Numerics.Vector2(50 + (SpViewer.PictureWidth - size.X) / 2, 90 + (SpViewer.PictureHeight - size.Y) / 2);
        }
        // Without a picture the text takes the page from the top.
        Viewer.Text.AnchoredPosition = new System.Numerics.Vector2(40, picture is null ? 100 : 380);
        Viewer.Text.SizeDelta = new System.Numerics.Vector2(500, picture is null ? 740 : 460);
        Viewer.Root.Active = true;
        Viewer.Root.SetAsLastSibling();
    }

    public void CloseContent()
    {
        OpenIndex = -1;
        Viewer.Root.Active = false;
    }

    private Ko.Engine.Sprites.Sprite? LoadPicture(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        var sheet = World.Sheets.Acquire(path);
        if (sheet is null) return null;
        _sheets.Add(path);
        var slash = path.LastIndexOf('/');
        return sheet.GetSprite(path[(slash + 1)..]);
    }

    protected override void Update()
    {
        base.Update();
        _tweens?.Tick();
    }

    public override void Init()
    {
        if (Title is { } title) title.Text = Word(HomeSceneOptions.SpTitleWord);
        if (Description is { } description) description.Text = Word(HomeSceneOptions.SpDescWord);
        var memories = Memories ?? IGalleryMemories.None;
        UnlockCnt.Text = string.Format(CultureInfo.InvariantCulture, Word(HomeSceneOptions.SpUnlockCntWord),
            memories.CollectedCount, memories.DeadMemoryList.Count);
        SetMask(Player?.PrevUnlockSpCount ?? 0);
        var lockWord = Word(HomeSceneOptions.SpLockCndWord);
        for (var i = 0; i < Items.Count; i++)
        {
            var need = (int)MathF.Round(Param(UnlockWord(i)));
            Items[i].LockText.Text = string.Format(CultureInfo.InvariantCulture, lockWord, need);
        }
    }

    public void SetMask(int cnt)
    {
        for (var i = 0; i < Math.Min(cnt, Items.Count); i++) Items[i].Show();
    }

    protected override IEnumerator<Wait?> ShowSequence(Action? showCB)
    {
        yield return Ko.Engine.Sequences.Wait.For(base.ShowSequence(showCB));
        if (Player is not { } player || !(player.IsGameClear && player.PrevUnlockSpCount < player.UnlockSpCount)) yield break;
        InputBlock.Active = true;
        var content = Scroll.Content;
        var height = content.SizeDelta.Y;
        var last = Math.Min(player.UnlockSpCount, Items.Count);
        for (var i = Math.Max(player.PrevUnlockSpCount, 0); i < last; i++)
        {
            var item = Items[i];
            if (i > 0 && height > 0 && _tweens is { } tweens)
            {
                // Far enough down that the entry's lower edge is in view (0 is the top here).
                var entryBottom = item.Panel.AnchoredPosition.Y + item.Panel.SizeDelta.Y;
                var target = Math.Clamp(entryBottom / height, 0f, 1f);
                yield return Ko.Engine.Sequences.Wait.For(tweens.To(() => Scroll.VerticalNormalizedPosition, v => Scroll.VerticalNormalizedPosition = v, target, ScrollSeconds));
            }
            yield return Ko.Engine.Sequences.Wait.For(item.Unlock());
        }
        InputBlock.Active = false;
    }
}
