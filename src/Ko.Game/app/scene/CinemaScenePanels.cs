using Ko.Engine.Hosting;
using Ko.Engine.Input;
using Ko.Engine.Scene;
using Ko.Engine.UI;
using Ko.Game.InGame.Presenter;
using Ko.Game.InGame.Scenario;
using Ko.Game.InGame.Stage;
using Ko.Game.InGame.UI;
using Ko.Game.MasterData;
using Ko.Game.OutGame.Cinema;
using Ko.Game.OutGame.Popup;
using Ko.Game.Persistence;

namespace Ko.Game.App.Scene;

/// <summary>
/// The text and choice panels of an ending's cut-scene: the scripts its steps run speak through them, read
/// with the same keys and taps as in play. They live under the cinema scene and go with it.
/// </summary>
public sealed class CinemaScenePanels : Component
{
    private UiElement? _root;
    private TileMapGameModel? _models;

    public UIController? Ui { get; private set; }

    /// <summary>Adds the panels to the cut-scene's presenter; nothing without the master data or the global UI.</summary>
    public static CinemaScenePanels? Attach(CinemaScenePresenter presenter, GameLoop loop, InputState? keys)
    {
        if (!KoGameManager.TryGet(out var gm) || gm.DataManager is not { } data || !KoGlobalUI.TryGet(out var global)) return null;
        var world = presenter.World;
        var host = world.CreateObject(nameof(CinemaScenePanels), presenter.GameObject);
        var panels = host.AddComponent<CinemaScenePanels>();
        var systems = host.AddComponent<LoopSystemsOwner>();
        systems.Loop = loop;
        IPanelInput? input = null;
        if (keys != null)
        {
            var keyInput = new InputStatePanelInput(keys);
            systems.Add(keyInput, InputStatePanelInput.LoopOrder);
            input = keyInput;
        }

        panels._root = global.SceneLayer.Add(new UiElement("CinemaPanels"));
        panels._root.StretchToParent();
        var ui = world.CreateObject("CinemaUI", host).AddComponent<UIController>();
        ui.Services = new UIServices { Texts = new TextService(data.Model), Selects = SelectService.I, Commands = CommandManager.I };
        InGameUiSetup.AttachPanels(ui, panels._root, loop, input);
        panels._models = new TileMapGameModel(new PlayerGameSaveDataEntity());
        var models = panels._models;
        ui.Init(models.Status, models.MsgPanel, models.FlavorPanel, models.SelectPanel);
        CommandManager.I.Services.Panels = ui;
        panels.Ui = ui;
        return panels;
    }

    protected override void OnDestroy()
    {
        if (Ui is { } ui && ReferenceEquals(CommandManager.I.Services.Panels, ui)) CommandManager.I.Services.Panels = null;
        _root?.RemoveFromParent();
        _models?.Dispose();
    }
}
