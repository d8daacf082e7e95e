/*
 * Sets up what a popup test needs: a headless loop, a scene world, a canvas, the popup manager
 * with the in-game templates, and fakes for saves, banner and sprites. Tests start a popup routine
 * with Start, advance it with Step or StepUntil, and find the live popup with Open. The services
 * object is shared with the templates, so a test can swap a callback or parameter on it before
 * creating the popup that uses it.
 */
using Ko.Engine.Hosting;
using Ko.Engine.Scene;
using Ko.Engine.Sequences;
using Ko.Engine.Time;
using Ko.Engine.UI;
using Ko.Game.InGame.Scenario.Ports;
using Ko.Game.InGame.UI;
using Ko.Game.InGame.UI.Popup;
using Ko.Game.MasterData;
using Ko.Game.MasterData.Records;
using Ko.Game.OutGame.Popup;
using Ko.Game.Persistence;
using Ko.Game.Persistence.Records;

namespace Ko.Game.Tests.InGame.Ui;

/// <summary>
/// Hands out the same list that tests fill, so records added after the fixture is built are seen as
/// well.
/// </summary>
public sealed class FakeSaveSlots : ISaveSlotList
{
    public List<PlayerGameSaveDataEntity> Records { get; } = new();
    public IReadOnlyList<PlayerGameSaveDataEntity> SaveDataList => Records;
}

/// <summary>
/// Logs show and hide in one list, so that their order can be checked too.
/// </summary>
public sealed class FakeBanner : IRectangleBanner
{
    public List<string> Log { get; } = new();
    public void ShowRectangleBanner() => Log.Add("show");
    public void HideRectangleBanner() => Log.Add("hide");
}

/// <summary>The popup factory with the in-game templates on a headless loop at 100 frames a second, drawn on a 640 x 1136 canvas.</summary>
public sealed class PopupFixture
{
    public PopupFixture()
    {
        World = new SceneWorld(Host.Loop.Scheduler);
        // Without this the loop would not update the world, and the popups' components would stand
        // still while frames pass.
        Host.Loop.AddSystem(World);
        Manager = World.CreateObject("Popups").AddComponent<KoPopupManager>();
        Canvas.SetScreenSize(640, 1136);
        Canvas.Add(Manager.Root);
        Manager.Root.StretchToParent();
        // The loading time is 1 and every other parameter 0. Property initialisers run before the
        // constructor body, so the fakes used here already exist.
        Services = new InGamePopupServices
        {
            Words = new WordService(Words.Select(w => new WordEntity { Keyword = w.Key, Text = w.Value })),
            Saves = Saves,
            Banner = Banner,
            Sprites = Sprites,
            GetParam = key => key == SaveLoadingPopup.LoadingTimeParam ? 1f : 0f,
        };
        InGamePopupTemplates.Register(Manager.Templates, Services);
        Popups = new InGamePopups(Manager);
    }

    private static readonly Dictionary<string, string> Words = new()
    {
        ["popup_ingame_save_title"] = "セーブ",
        ["popup_ingame_load_title"] = "ロード",
        ["popup_save_list_item"] = "{0}  {1}",
        ["popup_ingame_confirm_save_desc"] = "ファイル{0}にセーブしますか？",
        ["popup_ingame_confirm_save_yes"] = "はい",
        ["popup_ingame_confirm_save_no"] = "いいえ",
        ["popup_ingame_loading_save_desc"] = "セーブしています",
    };

    /// <summary>
    /// At 100 frames a second a frame is 0.01 s, so the tests can turn times into frame counts:
    /// 0.15 s is 15 frames.
    /// </summary>
    public HeadlessHost Host { get; } = new(new GameClock(100));
    public SceneWorld World { get; }
    public UiCanvas Canvas { get; } = new();
    public KoPopupManager Manager { get; }
    public InGamePopupServices Services { get; }
    public InGamePopups Popups { get; }
    public FakeSaveSlots Saves { get; } = new();
    public FakeBanner Banner { get; } = new();
    public FakeSprites Sprites { get; } = new() { Found = true };

    public Sequence Start(IEnumerator<Wait?> routine) => Host.Loop.Scheduler.Start(routine);

    public void Step(int frames = 1)
    {
        Host.Step(frames);
        // New popups and cells need a layout pass before their places are right. StepUntil does
        // not make one.
        Canvas.UpdateLayout();
    }

    /// <summary>
    /// Returns the number of frames run, which the timing tests compare with a range.
    /// </summary>
    public int StepUntil(Func<bool> condition, int maxFrames = 1000) => Host.StepUntil(condition, maxFrames);

    /// <summary>The live popups of a type, oldest first.</summary>
    public List<T> Open<T>() where T : BasePopup =>
        World.RootObjects.SelectMany(Descendants).Select(o => o.GetComponent<T>()).OfType<T>()
            .Where(p => !p.IsDestroyed && !p.IsComlpete).ToList();

    /// <summary>
    /// Yields the object itself first and then its children, depth first, so a popup on a root
    /// object is found as well.
    /// </summary>
    private static IEnumerable<GameObject> Descendants(GameObject o) => new[] { o }.Concat(o.Children.SelectMany(Descendants));
}
