namespace Ko.Game.Assets.Version;

/// <summary>The fields of the player record the version checks read and write.</summary>
public interface IVersionPlayerRecord
{
    /// <summary>The app version seen at the last start; empty or null on a first start.</summary>
    string? OldAppVersion { get; set; }

    /// <summary>The game master version last stored in full.</summary>
    int GameVersion { get; }

    /// <summary>The resource version of the installed asset packages.</summary>
    string? CurrentResourceVersion { get; set; }

    bool EnableReview { get; set; }

    int ClearCountForReview { get; set; }

    /// <summary>Writes the player record.</summary>
    void Save();
}
