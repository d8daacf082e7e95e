using Ko.Game.MasterData.Records;
using Ko.Game.OutGame.Popup;

namespace Ko.Game.InGame.UI.Popup;

/// <summary>One phase of the current hint; its yes button offers the next phase when there is one.</summary>
public sealed class HintPopup : BasePopup
{
    private HintEntity? _data;

    public HintEntity? Data => _data;

    public void Init(HintEntity? data, bool nextHint)
    {
        Init();
        _data = data;
        if (Description != null) Description.Text = data?.desc ?? string.Empty;
        if (YesBtn != null) YesBtn.Active = nextHint;
    }
}
