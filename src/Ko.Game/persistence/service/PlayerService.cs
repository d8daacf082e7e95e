using System.Globalization;
using Ko.Game.Persistence.Records;

namespace Ko.Game.Persistence.Service;

/// <summary>
/// The one way the game reads and changes the player-wide settings and progress of the player record. Every
/// change is written at once. Without a player record (a database that could not be read) reads give the
/// first-start values and changes are not kept.
/// </summary>
public sealed class PlayerService
{
    public const string SpUnlockParamFormat = "outgame_sp_unlock_cnd_{0:00}";
    public const string PlayerNameMaxLengthParam = "player_name_max_length";
    public const int SpLevels = 5;

    private static readonly PlayerEntity FirstStartValues = new();

    private readonly IPlayerRecordStore _store;
    private readonly IVolumeOutput _audio;
    private readonly PlayerServiceMasterData _master;

    public PlayerService(IPlayerRecordStore store, IVolumeOutput audio, PlayerServiceMasterData master)
    {
        _store = store;
        _audio = audio;
        _master = master;
    }

    public float SeVolume => Read.SeVolume;
    public float BgmVolume => Read.BgmVolume;
    public bool Vibe => Read.EnableVibe;
    public bool Noti => Read.EnableNoti;
    public bool IsTutorial => Read.IsTutorial;
    public string? PlayerName => Read.PlayerName;
    public bool IsAgreeServiceTerms => Read.IsAgreeServiceTerms;
    public bool IsGameClear => Read.IsGameClear;
    public int SpUnlockCount => Read.UnlockSpCount;
    public int PrevUnlockSpCount => Read.PrevUnlockSpCount;

    /// <summary>Special contents were unlocked after a clear that the player has not seen yet.</summary>
    public bool IsNewUnlockSp => IsGameClear && PrevUnlockSpCount < SpUnlockCount;

    /// <summary>Applies the stored volumes to the audio channels.</summary>
    public void Init()
    {
        SetSeVolume(SeVolume);
        SetBgmVolume(BgmVolume);
    }

    public void SetSeVolume(float volume)
    {
        _audio.SetSEVolume(volume);
        ChangeAndSavePlayer(p => p.SeVolume = volume);
    }

    public void SetBgmVolume(float volume)
    {
        _audio.SetBgmVolume(volume, 1f);
        ChangeAndSavePlayer(p => p.BgmVolume = volume);
    }

    public void SetVibe(bool on) => ChangeAndSavePlayer(p => p.EnableVibe = on);

    public void SetNoti(bool on) => ChangeAndSavePlayer(p => p.EnableNoti = on);

    public void ClearTutorial() => ChangeAndSaveAll(p => p.IsTutorial = false);

    public void SetGameClear() => ChangeAndSaveAll(p => p.IsGameClear = true);

    public void ReadSp() => ChangeAndSaveAll(p => p.PrevUnlockSpCount = p.UnlockSpCount);

    public void SetPlayerName(string name) => ChangeAndSaveAll(p => p.PlayerName = name);

    /// <summary>Kept in memory; written with the next save of the player record.</summary>
    public void SetAgreeServiceTerms(bool agree)
    {
        if (_store.PlayerEntity.Value is { } player) player.IsAgreeServiceTerms = agree;
    }

    /// <summary>
    /// Raises the unlock level to the highest threshold <paramref name="collected"/> reaches. A level already
    /// granted is never taken back, even when the thresholds were raised since.
    /// </summary>
    public void UnlockSp(int collected)
    {
        var level = 0;
        for (var candidate = SpLevels; candidate >= 1; candidate--)
        {
            if (collected >= Threshold(candidate))
            {
                level = candidate;
                break;
            }
        }
        if (level == 0 || _store.PlayerEntity.Value is not { } player) return;
        if (level <= player.PrevUnlockSpCount || level <= player.UnlockSpCount) return;
        player.UnlockSpCount = level;
        _store.SavePlayerData();
    }

    /// <summary>A name of 1 to "player_name_max_length" characters that is not a forbidden word.</summary>
    public bool ValidatePlayerName(string? name)
    {
        if (string.IsNullOrEmpty(name)) return false;
        var max = (int)Math.Truncate(_master.GetParam(PlayerNameMaxLengthParam));
        if (new StringInfo(name).LengthInTextElements > max) return false;
        return !_master.ForbiddenWords().Any(word => string.Equals(word, name, StringComparison.Ordinal));
    }

    /// <summary>True when the account id is on the banned-player list with its ban set.</summary>
    public bool CheckBanUser()
    {
        var usid = _store.PlayerAccountEntity.Value?.Usid;
        return usid is not null && _master.BannedPlayers().Any(row => row.Ban && string.Equals(row.PlayerId, usid, StringComparison.Ordinal));
    }

    private PlayerEntity Read => _store.PlayerEntity.Value ?? FirstStartValues;

    private int Threshold(int level) =>
        (int)Math.Truncate(_master.GetParam(string.Format(CultureInfo.InvariantCulture, SpUnlockParamFormat, level)));

    private void ChangeAndSavePlayer(Action<PlayerEntity> change)
    {
        if (_store.PlayerEntity.Value is not { } player) return;
        change(player);
        _store.SavePlayerEntity();
    }

    private void ChangeAndSaveAll(Action<PlayerEntity> change)
    {
        if (_store.PlayerEntity.Value is not { } player) return;
        change(player);
        _store.SavePlayerData();
    }
}
