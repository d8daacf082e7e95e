using Ko.Game.Persistence.Records;
using Ko.Game.Persistence.Tracking;

namespace Ko.Game.Persistence.Sqlite;

/// <summary>
/// A player table read into its holder. <see cref="Complete"/> is false when a row did not convert (it was left
/// out, the rows after it were still read) or the file could not be read to its end. <see cref="BadSaveIds"/>
/// names the save slot of each row left out, when the row's slot could be read (0 when it could not).
/// </summary>
public sealed record PlayerCollectionLoad<T>(EntityCollectionObserver<T> Collection, bool Complete, IReadOnlyList<int> BadSaveIds)
    where T : KoPlayerEntity;
