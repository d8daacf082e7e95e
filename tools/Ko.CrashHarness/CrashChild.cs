/*
 * Runs one child process of the crash harness from folder lock to death. Run takes the lock, boots
 * the game with Boot, compares the slots with the journal in Verify, prints the verdict and only
 * then starts Play. Each save carries a generation number in the player's X position, and
 * SlotPattern derives the flags and tools from that number, so a later process can recompute what
 * a slot must hold. Progress writes that pattern, IsWhole reads it back, and SaveInto brackets
 * each save with journal entries. The game is driven by Step alone, one frame at a time.
 */
using System.Globalization;
using System.Numerics;
using Ko.Desktop.Cli;
using Ko.Game.App.Composition;
using Ko.Desktop.Hosting;
using Ko.Engine.Audio;
using Ko.Engine.Files;
using Ko.Engine.Hosting;
using Ko.Engine.Input;
using Ko.Engine.Platform;
using Ko.Engine.Time;
using Ko.Engine.UI;
using Ko.Game.App;
using Ko.Game.InGame.Scenario.Rules;
using Ko.Game.OutGame.Boot;
using Ko.Game.Persistence;
using Ko.Game.Persistence.Integrity;
using Ko.Game.Persistence.Saves;
using Ko.Game.Persistence.Sqlite;

namespace Ko.CrashHarness;

/// <summary>
/// One life of the game under the harness: the real game entry on a headless host boots on the data folder
/// (key file, integrity check, player tables, master documents), the slots are checked against the journal,
/// and then it plays: new games, progress, saves into slots and copies of one slot into another, through the
/// same save service the save list uses, until it is killed. Prints one "VERIFY" line after the check.
/// </summary>
internal sealed class CrashChild
{
    private readonly string _data;
    /// <summary>
    /// Outlives the process: it tells the next life which generation each slot completed and which
    /// one was still pending.
    /// </summary>
    private readonly SlotJournal _journal;
    private readonly string _packed;
    private readonly Random _random;
    /// <summary>
    /// Shared with the game's backends in Boot, so game time moves only when Step advances it.
    /// </summary>
    private readonly GameClock _clock = new();
    private readonly InputFrame _frame = new();
    private KoGame? _entry;
    /// <summary>
    /// Used as the map of each save; stays 0 when the master list is empty.
    /// </summary>
    private int _mapId;

    public CrashChild(string data, string journal, string packed, int seed)
    {
        _data = data;
        _journal = new SlotJournal(journal);
        _packed = packed;
        _random = new Random(seed);
    }

    /// <summary>
    /// Returns 4 when the folder is locked, 5 when the boot fails, 6 when the check fails and 0
    /// otherwise. With ops at 0 or below, Play has no end and the process lives until it is killed.
    /// </summary>
    public int Run(bool verifyOnly, int ops)
    {
        // Comes before the boot, so that the write moment chosen by the parent can also fall
        // within start-up.
        CrashPoints.ArmFromEnvironment();
        // As the game itself: one process per data folder, the lock held for the whole life.
        if (!DataFolderLock.TryAcquire(_data, out var folderLock, out var lockError))
        {
            Console.WriteLine("VERIFY fail locked " + lockError);
            return 4;
        }
        using (folderLock)
        {
            if (!Boot(out var why))
            {
                Console.WriteLine("VERIFY fail start-up " + why);
                return 5;
            }
            var verdict = Verify();
            // Printed before play begins, because play normally ends in a kill. The parent also
            // times the arrival of this line to scale its random kills.
            Console.WriteLine(verdict);
            if (!verdict.StartsWith("VERIFY ok", StringComparison.Ordinal)) return 6;
            if (verifyOnly) return 0;
            Play(ops);
            return 0;
        }
    }

    /// <summary>
    /// Brings the game to the point where saves and master data can be read. Each failure returns
    /// false with a reason that ends up in the VERIFY line.
    /// </summary>
    private bool Boot(out string why)
    {
        // Key file and content host both come from the packed folder, so the boot is pointed at
        // local content.
        var parsed = OptionParser.Parse(["--headless", "--data-dir", _data, "--set", "KeyFile=" + Path.Combine(_packed, "Data.bytes"),
            "--content-host", Path.Combine(_packed, "host")]);
        if (!parsed.IsSuccess)
        {
            why = parsed.Error ?? "bad options";
            return false;
        }
        BackgroundJobs.Inline = true;
        var options = parsed.Options!;
        _entry = new KoGame(DesktopBackends.For(options, _clock, new SilentAudioBackend(), HeadlessTextMeasurer.Instance,
            message => Console.Error.WriteLine("ko: " + message), headless: true), options.GameLaunch());
        // The harness reads the game's saves and rules between its frames: this flow is the game's.
        _entry.Run.MakeCurrent();
        _entry.Start();
        _entry.Canvas?.SetScreenSize(DesktopOptions.DefaultWindowWidth, DesktopOptions.DefaultWindowHeight);

        BootScenePresenter? title = null;
        // The lambda also stores the presenter it finds, so title is not null once StepUntil has
        // returned true.
        if (!StepUntil(() => (title = _entry.World?.FindFirst<BootScenePresenter>()) is { IsInitDone: true }, 3000))
        {
            why = "the title never came";
            return false;
        }
        var manager = _entry.Manager;
        // Checked before the network start-up, so that a damaged player database is reported as
        // such and not as a failed download.
        if (manager?.PlayerDatabaseStatus != PlayerDatabaseStatus.Ok)
        {
            why = "player database " + (manager?.PlayerDatabaseStatus?.ToString() ?? "none") + ", panel '" + _entry.Error?.Panel.Title + "'";
            return false;
        }
        // The title's start: the network start-up (server time, master documents) and the way to the menu.
        title!.BootApp();
        // An active error panel ends the wait early, which is why completion is tested again
        // afterwards.
        if (!StepUntil(() => manager.IsCompleteMasterDL || _entry.Error is { Panel.IsActive: true }, 3000) || !manager.IsCompleteMasterDL)
        {
            why = "the network start-up did not finish, panel '" + _entry.Error?.Panel.Title + "'";
            return false;
        }
        // Read only now, since the map list belongs to the master documents that have just
        // finished loading.
        _mapId = RuleData.I.Master.MapList.FirstOrDefault()?.MapId ?? 0;
        why = string.Empty;
        return true;
    }

    // Every slot of the journal: a completed save is there and whole, or the one in flight replaced it whole.
    private string Verify()
    {
        var problems = new List<string>();
        var integrity = new BaseDAO(_data) { TableName = "player_info" }.ExecuteQuery("PRAGMA integrity_check;");
        // SQLite answers with the single row "ok" when it finds nothing wrong; otherwise the first
        // row's text is reported, or "unreadable" without any text.
        var integrityText = integrity.Rows.FirstOrDefault()?.Values.Values.FirstOrDefault() as string;
        if (integrityText != "ok") problems.Add("integrity " + (integrityText ?? "unreadable"));
        // Writes cut by the kill leave temporary files; the start-up clears them.
        var leftovers = Directory.EnumerateFiles(_data, "*.writing").Count();
        if (leftovers > 0) problems.Add($"integrity: {leftovers} unfinished write file(s) left after start-up");

        int slots = 0, flightOld = 0, flightNew = 0;
        for (var slot = 1; slot <= SaveDataService.SlotCount; slot++)
        {
            var record = SaveDataService.I.GetSaveData(slot);
            // Null means that the journal has no such entry, and a null never equals a generation
            // in the comparisons below.
            int? done = _journal.Done.TryGetValue(slot, out var d) ? d : null;
            int? pending = _journal.Pending.TryGetValue(slot, out var p) ? p : null;
            if (record is null)
            {
                // An empty slot is right only if no save completed there. With just a pending
                // save, the kill came before it landed, which counts as old.
                if (done is not null) problems.Add($"lost slot {slot} (save {done} completed, slot empty)");
                else if (pending is not null) flightOld++;
                continue;
            }
            // The generation was saved as a float; rounding turns it back into the integer.
            var gen = (int)MathF.Round(record.PlayerPosX);
            slots++;
            // The position names the save, and flags and tools must agree with it. A record of
            // save 9 with a flag phase left from save 7 is torn wherever the two patterns differ.
            if (!IsWhole(slot, gen, out var torn)) problems.Add($"torn slot {slot}: record of save {gen}, {torn}");
            // With save 7 done and 9 pending, finding 9 counts as new, 7 as old and 8 as lost.
            // When a copy makes both numbers equal, this first branch wins and it counts as new.
            if (gen == pending) flightNew++;
            else if (gen == done)
            {
                if (pending is not null) flightOld++;
            }
            else problems.Add($"lost slot {slot}: holds save {gen}, expected {done?.ToString(CultureInfo.InvariantCulture) ?? "none"} or {pending?.ToString(CultureInfo.InvariantCulture) ?? "none"}");
        }
        if (problems.Count > 0) return "VERIFY fail " + string.Join("; ", problems);

        // Settle the saves in flight: landed ones count as completed from now on, the others never happened.
        foreach (var (slot, gen) in _journal.Pending.ToList())
        {
            if (SaveDataService.I.GetSaveData(slot) is { } landed && (int)MathF.Round(landed.PlayerPosX) == gen) _journal.Completed(slot, gen);
            else _journal.Failed(slot, gen);
        }
        // CrashTally reads these figures by name, so each must stay a space-separated
        // "name=number".
        return string.Create(CultureInfo.InvariantCulture, $"VERIFY ok slots={slots} old={flightOld} new={flightNew}");
    }

    /// <summary>
    /// Compares each master flag and tool with the pattern of gen and stops at the first
    /// difference, which it describes in why.
    /// </summary>
    private static bool IsWhole(int slot, int gen, out string why)
    {
        var data = RuleData.I;
        var noSave = FlagService.SpecialFlagId(FlagService.NoSaveClearFlagParam);
        // Grouping keeps the first row per flag; ToDictionary alone would throw on a duplicate id.
        var flags = data.PlayerGameFlagList.ReusableCache.Where(f => f.SaveId == slot).GroupBy(f => f.FlagId).ToDictionary(g => g.Key, g => g.First());
        foreach (var flag in data.Master.FlagList)
        {
            // Progress leaves this flag out too, so its phase says nothing about the generation.
            if (flag.FlagId == noSave) continue;
            var want = SlotPattern.FlagPhase(gen, flag.FlagId);
            // A phase of -1 stands for a missing row.
            var have = flags.TryGetValue(flag.FlagId, out var row) ? row.CurrentPhase : -1;
            if (have == want) continue;
            why = $"flag {flag.FlagId} is {have}, save {gen} has {want}";
            return false;
        }
        var tools = data.PlayerGameToolList.ReusableCache.Where(t => t.SaveId == slot).GroupBy(t => t.ToolId).ToDictionary(g => g.Key, g => g.First());
        foreach (var tool in data.Master.ToolList)
        {
            var have = tools.TryGetValue(tool.ToolId, out var row) ? (row.IsOwn, row.Count) : (false, -1);
            var want = (SlotPattern.ToolOwned(gen, tool.ToolId), SlotPattern.ToolCount(gen, tool.ToolId));
            if (have == want) continue;
            why = $"tool {tool.ToolId} is {have}, save {gen} has {want}";
            return false;
        }
        why = string.Empty;
        return true;
    }

    /// <summary>
    /// Rolls 0 to 14 start a new game, 15 to 39 copy a slot once one is done, and the rest make
    /// progress and save. Without a game in play, a new one always comes first.
    /// </summary>
    private void Play(int ops)
    {
        var saves = SaveDataService.I;
        // Continues above the journal's highest number, so a new save cannot be confused with an
        // earlier one.
        var next = _journal.HighestGeneration + 1;
        for (var op = 0; ops <= 0 || op < ops; op++)
        {
            var roll = _random.Next(100);
            if (saves.CurrentPlayingData is null || roll < 15)
            {
                NewGame();
            }
            else if (roll < 40 && _journal.Done.Count > 0)
            {
                // A slot copy: load one saved slot and save it into another.
                var source = _journal.Done.Keys.ElementAt(_random.Next(_journal.Done.Count));
                saves.LoadSaveData(source);
                // The copy goes ahead only if the source is really in play; otherwise its content
                // would be filed under the wrong generation. The skipped turn still counts as an
                // op.
                if (saves.CurrentPlayingData is not { } loaded || loaded.SaveId != source) continue;
                var target = _random.Next(1, SaveDataService.SlotCount + 1);
                // A copy keeps the source's generation, since its flags and tools still follow
                // that pattern.
                if (target != source) SaveInto(target, (int)MathF.Round(loaded.PlayerPosX));
            }
            else
            {
                var gen = next++;
                Progress(gen, saves.CurrentSaveId);
                var current = saves.CurrentSaveId;
                // One time in three the slot in play is overwritten, if it is a regular slot;
                // otherwise any slot may be drawn, including that one.
                var target = current is >= 1 and <= SaveDataService.SlotCount && _random.Next(3) == 0
                    ? current
                    : _random.Next(1, SaveDataService.SlotCount + 1);
                SaveInto(target, gen);
            }
            if (_random.Next(10) == 0) saves.AddDeadCount();
            Step();
        }
    }

    private static void NewGame()
    {
        var saves = SaveDataService.I;
        if (saves.CreateNewSaveData() is null) return;
        saves.Set2xMode(false, SaveDataService.NewGameSaveId);
        saves.LoadSaveData(SaveDataService.NewGameSaveId);
    }

    // The play between two saves, as the story would leave it: every flag and tool of the slot in play.
    private static void Progress(int gen, int saveId)
    {
        var data = RuleData.I;
        var noSave = FlagService.SpecialFlagId(FlagService.NoSaveClearFlagParam);
        foreach (var flag in data.Master.FlagList)
        {
            if (flag.FlagId == noSave) continue;
            if (FlagService.I.GetPlayerFlag(flag.FlagId, saveId) is { } row) row.CurrentPhase = SlotPattern.FlagPhase(gen, flag.FlagId);
        }
        foreach (var tool in data.Master.ToolList)
        {
            if (ToolService.I.GetPlayerGameTool(tool.ToolId, saveId) is not { } row) continue;
            row.IsOwn = SlotPattern.ToolOwned(gen, tool.ToolId);
            row.Count = SlotPattern.ToolCount(gen, tool.ToolId);
        }
    }

    /// <summary>
    /// Attempt must precede Save: a kill anywhere before Completed then leaves the slot pending,
    /// and Verify accepts the old or the new record. Without it, a landed save would look lost.
    /// </summary>
    private void SaveInto(int slot, int gen)
    {
        _journal.Attempt(slot, gen);
        var saved = SaveDataService.I.Save(slot, _mapId, new Vector3(gen, 0.5f, 0f), Equipment.None);
        if (saved is not null) _journal.Completed(slot, gen);
        else _journal.Failed(slot, gen);
    }

    /// <summary>
    /// Tests before each frame and once more after the last, so a condition met by the final step
    /// still counts.
    /// </summary>
    private bool StepUntil(Func<bool> done, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            if (done()) return true;
            Step();
        }
        return done();
    }

    /// <summary>
    /// Runs one frame without input. The frame object is reused, so buttons and pointer events are
    /// reset each time, and the clock advances only after the tick.
    /// </summary>
    private void Step()
    {
        _frame.Frame = _clock.FrameCount + 1;
        _frame.ButtonsPressed = InputButtons.None;
        _frame.ButtonsHeld = InputButtons.None;
        _frame.PointerEvents.Clear();
        _entry!.Tick(_frame);
        _clock.Advance();
    }
}
