/*
 * Answers for the services the home scene depends on, so a test can set each reply through
 * properties and see what was asked. The save, player and save-list fakes append short entries to
 * the list given to their constructors; handing all three the same list puts their calls in one
 * comparable order. The version and memory fakes log nothing and answer from their properties
 * alone.
 */
using Ko.Engine.Sequences;
using Ko.Game.MasterData.Records;
using Ko.Game.OutGame.Gallery;
using Ko.Game.OutGame.Home;
using Ko.Game.Persistence;
using Ko.Game.Persistence.Records;

namespace Ko.Game.Tests.OutGame.Home;

internal sealed class FakeHomeSaves(List<string> log) : IHomeSaves
{
    public bool HasSaveData { get; set; }
    public bool RefuseNewGame { get; set; }

    public int? CreateNewSaveData()
    {
        log.Add("create");
        // The attempt is logged before the refusal is decided, so a refused new game still leaves
        // "create" behind. Otherwise the fixed id 99 turns up in later entries such as "load 99".
        return RefuseNewGame ? null : 99;
    }

    public void Set2xMode(bool is2x, int saveId) => log.Add($"2x {is2x} {saveId}");

    public void LoadSaveData(int saveId) => log.Add($"load {saveId}");
}

internal sealed class FakeHomePlayer(List<string> log) : IHomePlayer
{
    public bool IsGameClear { get; set; }
    public int UnlockSpCount { get; set; }
    public int PrevUnlockSpCount { get; set; }

    public void ReadSp()
    {
        log.Add("read sp");
        // Brings the previous count level with the current one, so nothing counts as new
        // afterwards: 1 and 3 become 3 and 3.
        PrevUnlockSpCount = UnlockSpCount;
    }
}

internal sealed class FakeHomeVersions : IHomeVersionCheck
{
    public bool Fails { get; set; }
    public bool ForceUpdate { get; set; }
    public bool NewMaster { get; set; }
    public bool EveryTimeMasterUpdate { get; set; }

    public IEnumerator<Wait?> DownloadVersionMaster(Action onFailed)
    {
        // The wait makes onFailed arrive three frames into the check, not in the frame that starts
        // it.
        yield return Wait.Frames(3);
        if (Fails) onFailed();
    }

    public bool IsForceUpdateAppVersion() => ForceUpdate;

    public bool ShouldUpdateGameMaster() => NewMaster;
}

/// <summary>A save list that stays open a few frames and then closes with the slot set in <see cref="Choose"/>, or none.</summary>
internal sealed class FakeSaveList(List<string> log) : ISaveListLauncher
{
    public int? Choose { get; set; }

    public IEnumerator<Wait?> ShowLoadList(Action<int> onLoad)
    {
        log.Add("save list");
        yield return Wait.Frames(5);
        if (Choose is { } id) onLoad(id);
    }
}

internal sealed class FakeMemoryCounts : IGalleryMemories
{
    public int Total { get; set; } = 5;
    public int CollectedCount { get; set; }
    public bool Unread { get; set; }

    /// <summary>
    /// Built anew on each read with ids 1 to Total, so a changed Total shows in the next read.
    /// </summary>
    public IReadOnlyList<DeadMemoryEntity> DeadMemoryList =>
        Enumerable.Range(1, Total).Select(i => new DeadMemoryEntity { Id = i, MemoryId = i }).ToList();

    public DeadMemoryEntity? GetDeadMemory(int memoryId) => null;
    public PlayerDeadMemoryEntity? GetPlayerDeadMemory(int memoryId) => null;
    public void SetRead(int memoryId) { }
    public bool IsUnreadDeadGallery() => Unread;
}
