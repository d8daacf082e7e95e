using System.Globalization;
using Ko.Engine.Resources;
using Ko.Engine.Time;
using Ko.Engine.UI;
using Ko.Game.App;
using Ko.Game.OutGame.Popup;
using R3;

namespace Ko.Game.OutGame.Gallery;

/// <summary>
/// One gallery cell: the memory's number, its thumbnail (a placeholder while not collected), a dimmed caption
/// for what is not collected and the "new" badge. Only collected memories can be tapped.
/// </summary>
public sealed class MemoryListCellItem : BaseButton
{
    public const string EmptyThumb = "Empty";

    private readonly ITextureSource _textures;
    private Action<int>? _onSelectAct;

    public MemoryListCellItem(UiButton button, UiText caption, UiImage thumb, UiImage badge, CanvasGroup nameGroup, GameClock clock, ITextureSource textures)
        : base(button, caption, clock)
    {
        Thumb = thumb;
        Badge = badge;
        NameGroup = nameGroup;
        _textures = textures;
        OnClick.Subscribe(_ => _onSelectAct?.Invoke(Index));
    }

    public UiImage Thumb { get; }
    public UiImage Badge { get; }
    public CanvasGroup NameGroup { get; }

    /// <summary>The memory number this cell shows.</summary>
    public int Index { get; private set; }

    /// <summary>The picture path the cell asked for last.</summary>
    public string ThumbPath { get; private set; } = string.Empty;

    public LoadType ThumbLoadType { get; private set; }

    public static string Number(int memoryId) => string.Format(CultureInfo.InvariantCulture, "{0:000}", memoryId);

    public void SetData(MemoryViweData data, Action<int>? onSelect)
    {
        var number = Number(data.MemoryId);
        SetText(number);
        Index = data.MemoryId;
        NameGroup.Alpha = data.IsShow ? 1f : 0.5f;
        ThumbPath = string.Format(CultureInfo.InvariantCulture, GlobalConst.ResourcesData.MemoryThumb, data.IsShow ? number : EmptyThumb);
        ThumbLoadType = data.IsShow ? LoadType.AssetBundle : LoadType.BuildIn;
        Thumb.Sprite = _textures.Load(ThumbPath, ThumbLoadType);
        Badge.Active = data.IsNew;
        SetEnabled(data.IsShow);
        _onSelectAct = onSelect;
    }
}
