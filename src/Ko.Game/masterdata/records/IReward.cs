namespace Ko.Game.MasterData.Records;

/// <summary>Something the player can be given: its kind and its parameter.</summary>
public interface IReward
{
    string? GetType();

    int GetParam();
}
