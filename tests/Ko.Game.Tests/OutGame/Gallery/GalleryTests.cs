/*
 * Checks the gallery scene's list, detail popup and way home against in-memory memories and
 * textures. Open fills FakeMemories, registers the presenter and opens the scene; Rows and Cell
 * then read what the scroller currently shows. Clicks go through the real buttons, and their
 * effects are read from the fakes' call logs, the view data and the scroll offset.
 */
using Ko.Engine.Resources;
using Ko.Engine.Scene;
using Ko.Engine.Sprites;
using Ko.Game.App;
using Ko.Game.MasterData.Records;
using Ko.Game.OutGame.Gallery;
using Ko.Game.Persistence;
using Ko.Game.Persistence.Records;
using Ko.Game.Tests.OutGame.Home;

namespace Ko.Game.Tests.OutGame.Gallery;

public sealed class GalleryTests
{
    private readonly SceneFrame _frame = new();
    private readonly FakeMemories _memories = new();
    private readonly FakeTextures _textures = new();
    private GalleryScenePresenter? _gallery;

    /// <summary>
    /// Each memory owned is given by its number, not by its place in the list, and must be named
    /// before the scene opens.
    /// </summary>
    private void Open(int memoryCount, params (int MemoryId, bool IsRead)[] owned)
    {
        for (var i = 1; i <= memoryCount; i++)
        {
            // Memory numbers skip 10 and 11, so the last ones are 12 and up.
            var number = i < 10 ? i : i + 2;
            // Id and MemoryId part ways after the ninth: the tenth entry has Id 10 but MemoryId
            // 12, so code that mixes the two up fails.
            _memories.Master.Add(new DeadMemoryEntity { Id = i, MemoryId = number, Title = "記憶" + number });
        }
        foreach (var (id, read) in owned) _memories.Owned[id] = new PlayerDeadMemoryEntity { Id = id, MemoryId = id, IsRead = read };
        _frame.Register(SceneName.Gallery, w => _gallery = (GalleryScenePresenter)w.CreateObject("GalleryScenePresenter").AddComponent(new GalleryScenePresenter
        {
            Options = new GallerySceneOptions { Memories = _memories, Textures = _ => _textures },
        }));
        _frame.Open(SceneName.Gallery);
    }

    /// <summary>
    /// Covers only the rows the scroller has on screen, pairing each with its view.
    /// </summary>
    private List<(int Row, MemoryListItem View)> Rows() =>
        _gallery!.ListScroller.Scroller.VisibleCells.Select(c => (c.Index, _gallery.ListScroller.Views[c.Cell])).ToList();

    /// <summary>
    /// Unused cells in a last, partly filled row are inactive and are passed over. Throws if the
    /// memory's row is scrolled out of view.
    /// </summary>
    private MemoryListCellItem Cell(int memoryId) =>
        Rows().SelectMany(r => r.View.Cells).First(c => c.Active && c.Index == memoryId);

    [Fact]
    public void Ten_memories_make_four_rows_and_only_collected_ones_show_their_picture_and_can_be_tapped()
    {
        Open(10, (2, true), (12, false));

        var rows = Rows();
        Assert.Equal([0, 1, 2, 3], rows.Select(r => r.Row));
        // Rows hold three cells, so ten memories fill three rows and leave one in the fourth.
        // Memory 12 is tenth, at index 9, and 9 / 3 gives row 3.
        Assert.Equal([true, false, false], rows[3].View.Cells.Select(c => c.Active));
        Assert.Equal(3, _gallery!.ViewDataList.Single(d => d.MemoryId == 12).RowIndex);

        var locked = Cell(1);
        Assert.Equal("001", locked.Text!.Text);
        // A memory not collected shows the built-in placeholder, while collected ones load their
        // own picture from an asset bundle by three-digit number.
        Assert.Equal(("Textures/MemoryList/MemoryListThumb_Empty", LoadType.BuildIn), (locked.ThumbPath, locked.ThumbLoadType));
        Assert.Equal(0.5f, locked.NameGroup.Alpha);
        Assert.False(locked.Button.Interactable);
        Assert.False(locked.Badge.Active);

        var read = Cell(2);
        Assert.Equal(("Textures/MemoryList/MemoryListThumb_002", LoadType.AssetBundle), (read.ThumbPath, read.ThumbLoadType));
        Assert.Equal(1f, read.NameGroup.Alpha);
        Assert.True(read.Button.Interactable);
        Assert.False(read.Badge.Active);

        var fresh = Cell(12);
        Assert.Equal("012", fresh.Text!.Text);
        Assert.Equal("Textures/MemoryList/MemoryListThumb_012", fresh.ThumbPath);
        Assert.True(fresh.Badge.Active);

        // Clicks the disabled button anyway, to show that neither the read mark nor a popup
        // follows.
        locked.Button.Click();
        _frame.Step(5);
        Assert.Empty(_memories.ReadCalls);
        Assert.Equal(0, _frame.UI.Popup.PopupCount);
    }

    [Fact]
    public void Opening_a_new_memory_marks_it_read_shows_its_detail_and_then_drops_its_badge_and_scrolls_to_the_row_above()
    {
        Open(20, (12, false), (1, false));
        var cell = Cell(12);
        Assert.Equal(3, _gallery!.ViewDataList.Single(d => d.MemoryId == 12).RowIndex);

        cell.Button.Click();
        Assert.Equal([12], _memories.ReadCalls);
        // The read mark is stored at once on the click, but the list changes only after the popup
        // has opened.
        Assert.True(cell.Badge.Active); // not before the popup has finished opening

        var popup = _frame.World.FindFirst<MemoryPopup>();
        Assert.NotNull(popup);
        Assert.Equal("記憶12", popup.TitleText);
        Assert.Equal("Textures/MemoryDetail/MemoryDetailThumb_012", popup.PicturePath);
        Assert.Contains(("Textures/MemoryDetail/MemoryDetailThumb_012", LoadType.AssetBundle), _textures.Loads);

        // Enough frames for the popup to finish opening, after which the list refreshes and
        // scrolls.
        _frame.Step(30);
        Assert.False(_gallery.ViewDataList.Single(d => d.MemoryId == 12).IsNew);
        // The memory sits in row 3 and the list stops one row above it, so the offset is two row
        // heights.
        Assert.Equal(2 * MemoryListScroller.RowSize, _gallery.ListScroller.Scroller.ScrollOffset.Y);
        // The cell is looked up again because the scroll may have given its row to another view.
        Assert.False(Cell(12).Badge.Active);
    }

    [Fact]
    public void A_memory_in_the_first_row_keeps_that_row_at_the_top()
    {
        Open(20, (1, false));
        // Scrolls away first, so that an offset of 0 proves a move back. Row 0 has no row above
        // it, and the target must not go negative.
        _gallery!.ListScroller.Jump(3);
        _gallery.ShowMemoryPopup(1);
        _frame.Step(30);
        Assert.Equal(0f, _gallery.ListScroller.Scroller.ScrollOffset.Y);
    }

    [Fact]
    public void The_return_button_goes_home()
    {
        Open(3);
        _gallery!.View.ReturnBtn.Button.Click();
        _frame.StepUntilScene(SceneName.Home);
    }

    private sealed class FakeMemories : IGalleryMemories
    {
        public List<DeadMemoryEntity> Master { get; } = new();
        public Dictionary<int, PlayerDeadMemoryEntity> Owned { get; } = new();
        public List<int> ReadCalls { get; } = new();

        public IReadOnlyList<DeadMemoryEntity> DeadMemoryList => Master;
        public int CollectedCount => Owned.Count;
        public DeadMemoryEntity? GetDeadMemory(int memoryId) => Master.FirstOrDefault(m => m.MemoryId == memoryId);
        public PlayerDeadMemoryEntity? GetPlayerDeadMemory(int memoryId) => Owned.GetValueOrDefault(memoryId);
        public bool IsUnreadDeadGallery() => Owned.Values.Any(m => !m.IsRead);

        /// <summary>
        /// Logs each call, even for a memory that is not owned, so a test can spot a mark that
        /// should not have been made.
        /// </summary>
        public void SetRead(int memoryId)
        {
            ReadCalls.Add(memoryId);
            if (Owned.TryGetValue(memoryId, out var m)) m.IsRead = true;
        }
    }

    /// <summary>
    /// Notes each path and load type but returns no sprite, so the views must cope with a missing
    /// picture and tests check requests, not images.
    /// </summary>
    private sealed class FakeTextures : ITextureSource
    {
        public List<(string, LoadType)> Loads { get; } = new();

        public Sprite? Load(string path, LoadType loadType)
        {
            Loads.Add((path, loadType));
            return null;
        }

        public void Dispose() { }
    }
}
