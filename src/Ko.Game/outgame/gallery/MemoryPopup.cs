using System.Globalization;
using Ko.Engine.Resources;
using Ko.Engine.UI;
using Ko.Game.App;
using Ko.Game.MasterData.Records;
using Ko.Game.OutGame.Popup;

namespace Ko.Game.OutGame.Gallery;

/// <summary>The detail of one memory: its title and large picture. It closes by its close mark or the background.</summary>
public sealed class MemoryPopup : BasePopup
{
    public UiImage? Picture { get; init; }

    /// <summary>Where pictures come from; the gallery sets it.</summary>
    public ITextureSource? Textures { get; set; }

    public string PicturePath { get; private set; } = string.Empty;

    public void Init(DeadMemoryEntity entity)
    {
        if (Title is { } title) title.Text = entity.Title ?? string.Empty;
        PicturePath = string.Format(CultureInfo.InvariantCulture, GlobalConst.ResourcesData.MemoryImg, MemoryListCellItem.Number(entity.MemoryId));
        if (Picture is { } picture) picture.Sprite = Textures?.Load(PicturePath, LoadType.AssetBundle);
    }
}
