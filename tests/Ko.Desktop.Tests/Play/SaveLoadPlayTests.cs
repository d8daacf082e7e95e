/*
 * Plays a save and its load across two launches that share one folder on disk. The first session
 * starts a new game, walks to the cat, saves into the first slot and checks the stored record. It
 * is disposed before the second session opens the same folder, so the second game has to come from
 * what the first left there. Both halves end their popup sequence through CloseGauge, and the
 * loaded map and tile are compared with the saved ones.
 */
using Ko.Game.InGame.UI;
using Ko.Game.InGame.UI.Popup;
using Ko.Game.OutGame.Home;
using Ko.Game.OutGame.Popup;
using Ko.Game.Persistence.Saves;
using Ko.Story;
using GameState = Ko.Game.App.State;

namespace Ko.Desktop.Tests.Play;

/// <summary>A save at the first room's cat, and a second launch that loads it from the menu's load list.</summary>
public sealed class SaveLoadPlayTests : IDisposable
{
    /// <summary>
    /// A fresh GUID gives each test instance its own folder, so a run starts with no saves and
    /// parallel runs cannot meet.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "ko-play-save-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A folder that was never created or is still held open raises an IOException, which must
        // not turn a finished test into a failure.
        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    // The gauge after a save or a load fills, then offers its close button.
    private static void CloseGauge(PlaySession play)
    {
        SaveLoadingPopup? gauge = null;
        // The lambda stores the popup it finds, so gauge is set once the wait ends.
        play.Until(() => (gauge = play.Entry.World!.FindFirst<SaveLoadingPopup>()) is { IsGaugeDone: true }, "the full gauge", 600, 20);
        play.Step(10);
        play.Press(gauge!.CloseBtn, "close");
    }

    [Fact]
    public void A_game_saved_at_the_cat_is_loaded_from_the_menu_in_the_next_launch()
    {
        using (var first = PlaySession.InFolder(_dir))
        {
            NewGamePlayTests.StartNewGameFromTitle(first);
            var p = SessionPlayer.Of(first);
            p.TapThrough();
            Routes.ToTheCatFromAbove(p);
            first.Confirm();
            SaveListPopup? list = null;
            first.Until(() =>
            {
                // The cat may speak before the list opens. A page is confirmed only when no
                // transparent colour tag is left, meaning it is fully typed, and only on every
                // 20th frame.
                if ((list = first.Entry.World!.FindFirst<SaveListPopup>()) is { Root.Active: true }) return true;
                if (first.Game.Ui.MsgPanelView?.Parts is { Root.Active: true } msg && !msg.Desc.Text.Contains("<color=#00000000>", StringComparison.Ordinal)
                    && first.Frame % 20 == 0) first.Confirm();
                return false;
            }, "the save list", 3000, 10);
            Assert.True(list!.SaveMode);
            first.Step(60);
            list.ShowConfirmPopup(0);
            // Slot index 0 in the list is save id 1 in the service.
            first.Describe = () => $"state {first.State}, list {first.Entry.World!.FindFirst<SaveListPopup>()?.Root?.Active}, loading {first.Entry.World!.FindFirst<SaveLoadingPopup>()?.Root?.Active}, popups {first.Entry.GlobalUI!.Popup.PopupCount}, slot {SaveDataService.I.GetSaveData(1)?.MapId}";
            first.Press(first.WaitPopup<CommonPopup>("save confirmation").YesBtn, "save");
            CloseGauge(first);
            first.Until(() => first.Entry.World!.FindFirst<SaveListPopup>() is null && first.State == GameState.Play, "the end of the save", 600, 20);

            var slot = SaveDataService.I.GetSaveData(1);
            Assert.NotNull(slot);
            // The position is stored in tile units at the tile's centre: 8.5 and 2.5 are tile (8,
            // 2), which the second launch checks.
            Assert.Equal((7000, 8.5f, 2.5f, 1), (slot!.MapId, slot.PlayerPosX, slot.PlayerPosY, slot.SaveCount));
            Assert.Equal(1, first.Dump().GetProperty("inGame").GetProperty("saveId").GetInt32());
        }

        using var second = PlaySession.InFolder(_dir);
        second.Until(() => second.Entry.World!.FindFirst<Ko.Game.OutGame.Boot.BootScenePresenter>() is { IsInitDone: true }, "the title answering");
        second.Confirm();
        // The menu can be ready while the interlude still covers it, so both are awaited before
        // pressing.
        second.Until(() => second.Entry.World!.FindFirst<HomeScenePresenter>() is { IsMenuReady: true } && !second.Entry.GlobalUI!.Interlude.IsShown,
            "the menu", 600, 20);
        var home = second.Entry.World!.FindFirst<HomeScenePresenter>()!;
        Assert.True(home.View.LoadGameBtn.Button.IsInteractable);
        second.Press(home.View.LoadGameBtn, "load");
        var load = second.WaitPopup<SaveListPopup>("load list");
        // Saving and loading share one popup class; SaveMode tells them apart.
        Assert.False(load.SaveMode);
        load.ShowConfirmPopup(0);
        second.Press(second.WaitPopup<CommonPopup>("load confirmation").YesBtn, "load");
        CloseGauge(second);
        second.Until(() => second.Entry.InGame is { Presenter.IsStarted: true } && second.State == GameState.Play, "the loaded game", 600, 20);

        var state = second.Dump().GetProperty("inGame");
        Assert.Equal((1, 7000, 8, 2), (state.GetProperty("saveId").GetInt32(), state.GetProperty("mapId").GetInt32(),
            state.GetProperty("tileX").GetInt32(), state.GetProperty("tileY").GetInt32()));
    }
}
