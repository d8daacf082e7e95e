/*
 * Builds the gallery screen in Awake, fills it in Start and takes it down in OnDestroy. The
 * memories become one list of cell data shared with the scroller, so a change to an entry shows
 * after a reload. A tapped cell hands its memory number to ShowMemoryPopup, and the popup it opens
 * calls HideBadge through its Show callback. Options must be set before Awake, which makes the
 * texture source from them.
 */
using Ko.Engine.Scene;
using Ko.Game.App;
using Ko.Game.App.Scene;
using Ko.Game.OutGame.Popup;
using R3;
using PopupKind = Ko.Game.App.Popup;

namespace Ko.Game.OutGame.Gallery;

/// <summary>
/// The gallery of death memories: every memory of the master data as a numbered cell, three to a row.
/// Tapping a collected one marks it read and opens its detail; once that has opened, its badge goes and
/// the list scrolls so its row is second from the top.
/// </summary>
public sealed class GalleryScenePresenter : Component
{
    private const int _rowNum = MemoryListScroller.RowNum;

    private readonly CompositeDisposable _subscriptions = new();
    private ITextureSource? _textures;
    private GallerySceneView? _view;
    private MemoryListScroller? _listScroller;
    private List<MemoryViweData> _viewDataList = new();

    public GallerySceneOptions Options { get; set; } = new();

    public GallerySceneView View => _view ?? throw new InvalidOperationException("the gallery is not built yet");

    public MemoryListScroller ListScroller => _listScroller ?? throw new InvalidOperationException("the gallery is not built yet");

    public IReadOnlyList<MemoryViweData> ViewDataList => _viewDataList;

    protected override void Awake()
    {
        _textures = Options.Textures(World);
        _view = new GallerySceneView(World.Clock, _textures, KoGlobalUI.CurrentSprites);
        _listScroller = new MemoryListScroller(_view.List, _view.CreateRow);
        // Without the global UI the view and scroller still exist, but the screen is attached to
        // no layer and the popup layout is not registered.
        if (KoGlobalUI.TryGet(out var ui))
        {
            ui.SceneLayer.Add(_view.Root);
            MemoryPopupTemplate.Register(ui.Popup.Templates);
        }
    }

    protected override void Start()
    {
        SetEvent();
        SetList();
        if (KoSceneManager.TryGet(out var scenes)) StartSequence(scenes.Complete(false), "curtain up");
    }

    protected override void OnDestroy()
    {
        _subscriptions.Dispose();
        _listScroller?.Dispose();
        if (_view is { } view)
        {
            view.Root.RemoveFromParent();
            view.Dispose();
        }
        // Disposed after the rows and the view, because the thumbnails and the popup's picture are
        // loaded through this source.
        _textures?.Dispose();
    }

    public void SetEvent() =>
        _subscriptions.Add(View.ReturnBtn.OnClick.Subscribe(_ =>
        {
            if (KoSceneManager.TryGet(out var scenes)) scenes.StartSequence(scenes.Go(SceneName.Home, false, true), "go home");
        }));

    public void SetList()
    {
        var memories = Options.Memories;
        // The position in the master list, not the memory number, decides the row: position 7
        // gives 7 / 3 = row 2, matching the scroller's own grouping.
        _viewDataList = memories.DeadMemoryList.Select((m, i) =>
        {
            var owned = memories.GetPlayerDeadMemory(m.MemoryId);
            return new MemoryViweData
            {
                Id = m.Id,
                MemoryId = m.MemoryId,
                Title = m.Title ?? string.Empty,
                IsShow = owned is not null,
                IsNew = owned is { IsRead: false },
                RowIndex = i / _rowNum,
            };
        }).ToList();
        ListScroller.SetDataList(_viewDataList, ShowMemoryPopup);
    }

    public void ShowMemoryPopup(int memoryId)
    {
        var memories = Options.Memories;
        if (memories.GetDeadMemory(memoryId) is not { } entity) return;
        // Marked before the popup is made, so the memory counts as read even when no popup can be
        // created; the badge then stays until the list is built again.
        memories.SetRead(memoryId);
        if (!KoPopupManager.TryGet(out var popups)) return;
        var popup = popups.Create<MemoryPopup>(PopupKind.Memory);
        if (popup is null) return;
        // Must come before Init, which loads the picture through this source and would otherwise
        // leave it without a sprite.
        popup.Textures = _textures;
        popup.Init(entity);
        popup.Show(() => HideBadge(memoryId));
    }

    public void HideBadge(int memoryId)
    {
        var data = _viewDataList.FirstOrDefault(d => d.MemoryId == memoryId);
        if (data is null) return;
        data.IsNew = false;
        ListScroller.ReloadData();
        // Row 4 puts row 3 at the top; row 0 would give -1 and is held at 0.
        ListScroller.Jump(Math.Max(data.RowIndex - 1, 0));
    }
}
