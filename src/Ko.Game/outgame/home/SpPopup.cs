using System.Collections;
using System.Globalization;
using Ko.Engine.Tweens;
using Ko.Engine.UI;
using Ko.Game.OutGame.Gallery;
using Ko.Game.OutGame.Popup;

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

    public IHomePlayer? Player { get; set; }
    public IGalleryMemories? Memories { get; set; }
    public Func<string, string> Word { get; set; } = key => key;

    /// <summary>Whether the opening's unlocking is under way.</summary>
    public bool IsUnlocking => InputBlock.Active;

    protected override void Awake()
    {
        base.Awake();
        _tweens = new TweenRunner(World.Clock);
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
    }

    public void SetMask(int cnt)
    {
        for (var i = 0; i < Math.Min(cnt, Items.Count); i++) Items[i].Show();
    }

    protected override IEnumerator ShowSequence(Action? showCB)
    {
        yield return base.ShowSequence(showCB);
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
                yield return tweens.To(() => Scroll.VerticalNormalizedPosition, v => Scroll.VerticalNormalizedPosition = v, target, ScrollSeconds);
            }
            yield return item.Unlock();
        }
        InputBlock.Active = false;
    }
}
