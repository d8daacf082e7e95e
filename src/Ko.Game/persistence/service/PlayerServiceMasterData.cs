namespace Ko.Game.Persistence.Service;

/// <summary>The master look-ups the player service reads: parameters (missing reads 0), forbidden words, banned players.</summary>
public sealed class PlayerServiceMasterData
{
    public PlayerServiceMasterData(
        Func<string, float> getParam,
        Func<IEnumerable<string?>> forbiddenWords,
        Func<IEnumerable<NgUserRow>> bannedPlayers)
    {
        GetParam = getParam;
        ForbiddenWords = forbiddenWords;
        BannedPlayers = bannedPlayers;
    }

    public Func<string, float> GetParam { get; }
    public Func<IEnumerable<string?>> ForbiddenWords { get; }
    public Func<IEnumerable<NgUserRow>> BannedPlayers { get; }
}
