using Ko.Game.MasterData.Conversion;

namespace Ko.Game.MasterData.Records;

/// <summary>A user-facing word by key; may hold placeholders such as {0}. Table "word".</summary>
public sealed class WordEntity : KoEntity, IMappedEntity<WordEntity>
{
    public const string TableName = "word";

    public int Id;
    public string? Keyword;
    public string? Text;

    public static EntityMap<WordEntity> Map { get; } = new EntityMap<WordEntity>(static () => new WordEntity())
        .Int("id", static (e, v) => e.Id = v)
        .String("keyword", static (e, v) => e.Keyword = v)
        .String("text", static (e, v) => e.Text = v);
}
