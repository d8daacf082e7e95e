using Ko.Game.MasterData.Records;

namespace Ko.Game.MasterData;

/// <summary>Lines of dialogue and speakers' names, read from the store's current lists at every call.</summary>
public sealed class TextService
{
    private readonly KoDataManagerModel _model;

    public TextService(KoDataManagerModel model) => _model = model;

    public TextEntity? GetText(int textId)
    {
        foreach (var text in _model.TextList)
        {
            if (text.TextId == textId) return text;
        }
        return null;
    }

    public CharaEntity? GetChara(int charaId)
    {
        foreach (var chara in _model.CharaList)
        {
            if (chara.CharaId == charaId) return chara;
        }
        return null;
    }

    public string? GetCharaName(int charaId) => GetChara(charaId)?.Name;
}
