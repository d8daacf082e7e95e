/*
 * Assembles a UI controller with attached panels, fake services and a script runner that share one
 * scheduler and one log. The constructor wires everything in a fixed order: master data, services,
 * panels, models, then Init, and finally the link from the script manager back to the UI. Tests
 * add texts and choices through the chainable helpers, start routines with Start, and move time
 * only with Step or StepUntil.
 */
using Ko.Engine.Scene;
using Ko.Engine.Sequences;
using Ko.Engine.UI;
using Ko.Game.App;
using Ko.Game.InGame.Scenario;
using Ko.Game.InGame.UI;
using Ko.Game.MasterData;
using Ko.Game.MasterData.Records;
using Ko.Game.Tests.InGame.Scenario;

namespace Ko.Game.Tests.InGame.Ui;

/// <summary>The in-game UI controller with real panels on a headless loop at 100 frames a second, over a small master store.</summary>
public sealed class UiFixture
{
    public UiFixture()
    {
        Script = new ScriptFixture(fps: 100);
        var model = Script.Model;
        // These lists are created by property initialisers, which run before the constructor body,
        // so they exist here although still empty. Text and Choice fill them afterwards.
        model.TextList = Texts;
        model.CharaList = new[] { new CharaEntity { CharaId = 4, Name = "母" } };
        model.SelectList = Selects;
        model.SelectAnswerList = Answers;
        var textService = new TextService(model);
        var loop = Script.Host.Loop;
        World = new SceneWorld(loop.Scheduler);
        Canvas = new UiCanvas();
        Canvas.SetScreenSize(640, 1136);
        Ui = World.CreateObject("UI").AddComponent<UIController>();
        // Each service is read once here. Assigning the fixture's Tools property later does not
        // reach the controller; a test has to set Ui.Services.Tools instead.
        Ui.Services = new UIServices
        {
            Texts = textService,
            Selects = new SelectService(model),
            Commands = Script.Manager,
            Footer = Footer,
            Popups = Popups,
            Tools = Tools,
            Player = Script.Recorder,
            SaveData = Script.Recorder,
            Stage = Script.Recorder,
        };
        // Must come before the panel views are read below, since the parts, buttons and captions
        // are taken from the views this call attaches.
        InGameUiSetup.AttachPanels(Ui, Canvas, loop, Input, Sprites);
        Msg = Ui.MsgPanelView!.Parts;
        Flavor = Ui.FlavorPanelView!.Parts;
        SelectButtons = Ui.SelectPanelView!.Buttons.ToArray();
        SelectCaptions = Ui.SelectPanelView.Captions.ToArray();
        // At 100 frames a second, 0.08 seconds is 8 frames, which keeps the panel animations short
        // but still longer than one step.
        MsgModel = new TextPanelModel { Duration = { Value = 0.08f } };
        FlavorModel = new TextPanelModel { Duration = { Value = 0.08f } };
        SelectModel = new SelectPanelModel { Duration = { Value = 0.08f } };
        // Runs once services, panels and models are all in place, because it receives the models
        // and works with the services set above.
        Ui.Init(Status, MsgModel, FlavorModel, SelectModel);
        // Lets script commands reach the panels. The controller already holds the manager as its
        // Commands service, so the two refer to each other from here on.
        Script.Manager.Services.Panels = Ui;
    }

    public ScriptFixture Script { get; }
    public SceneWorld World { get; }
    public UiCanvas Canvas { get; }
    public TextPanelParts Msg { get; }
    public TextPanelParts Flavor { get; }
    public UiButton[] SelectButtons { get; }
    public UiText[] SelectCaptions { get; }
    public UIController Ui { get; }
    public TextPanelModel MsgModel { get; }
    public TextPanelModel FlavorModel { get; }
    public SelectPanelModel SelectModel { get; }
    public FakeStatus Status { get; } = new();
    public FakeFooter Footer { get; } = new();
    public FakePopups Popups { get; } = new();
    public FakeTools Tools { get; set; } = new();
    public FakeSprites Sprites { get; } = new();
    public FakePanelInput Input { get; } = new();
    public List<string> Log => Script.Log;

    public List<TextEntity> Texts { get; } = new();
    public List<SelectEntity> Selects { get; } = new();
    public List<SelectAnswerEntity> Answers { get; } = new();

    public UiFixture Text(int textId, string desc, int charaId = 0, int thumbId = 0)
    {
        Texts.Add(new TextEntity { TextId = textId, Desc = desc, CharaId = charaId, ThumbId = thumbId });
        return this;
    }

    /// <summary>
    /// Adds a selection with its answers, and a caption text for each answer. The selection itself
    /// has TextId 0.
    /// </summary>
    public UiFixture Choice(int selectId, params (int SortOrder, string Caption, int ResultTextId, int CommandId)[] answers)
    {
        Selects.Add(new SelectEntity { SelectId = selectId, TextId = 0 });
        foreach (var (sortOrder, caption, resultTextId, commandId) in answers)
        {
            // Text adds one entry per call, so the ids grow by one: with an empty list the first
            // caption gets 9000 and the second 9001. Texts a test adds itself should stay below
            // 9000 to avoid a clash.
            var captionId = 9000 + Texts.Count;
            Text(captionId, caption);
            Answers.Add(new SelectAnswerEntity { SelectId = selectId, SortOrder = sortOrder, TextId = captionId, ResultTextId = resultTextId, CommandId = commandId });
        }
        return this;
    }

    public Sequence Start(IEnumerator<Wait?> routine) => Script.Host.Loop.Scheduler.Start(routine);

    public void Step(int frames = 1) => Script.Host.Step(frames);

    /// <summary>
    /// The default limit of 1000 frames is 10 seconds of game time at the fixture's frame rate.
    /// </summary>
    public int StepUntil(Func<bool> condition, int maxFrames = 1000) => Script.Host.StepUntil(condition, maxFrames);

    /// <summary>What the message panel lets the player read now.</summary>
    public string MsgText => TypewriterTests.Readable(Msg.Desc.Text);

    public void TapMsg() => Msg.Button.Click();
}
