using Ko.Engine.Scene;
using Ko.Engine.Sequences;
using Ko.Engine.Sprites;
using Ko.Engine.Tweens;
using Ko.Engine.UI;
using Ko.Game.App.Drawing;
using Ko.Game.App.Scene;
using Ko.Game.App;

namespace Ko.Game.OutGame.Popup;

/// <summary>
/// The UI that outlives every scene, in drawing order: the scene's own layer, the popups, the loading
/// indicator, the fade curtain and, above all, the one error panel. It runs the curtain's fades.
/// </summary>
public sealed class KoGlobalUI : KoSingletonComponent<KoGlobalUI>
{
    private TweenRunner? _tweens;
    private UiElement? _layers;
    private SpriteSheet? _frames;
    private SpriteSheet? _icons;

    public KoPopupManager Popup { get; private set; } = null!;
    public KoInterlude Interlude { get; private set; } = null!;
    public KoLoading Loading { get; private set; } = null!;
    public KoErrorManager Error { get; private set; } = null!;

    /// <summary>The frames and icons every screen draws its panels and buttons with.</summary>
    public UiSprites Sprites { get; private set; } = UiSprites.None;

    /// <summary>The shared UI pictures of the running global UI, or none.</summary>
    public static UiSprites CurrentSprites => TryGet(out var ui) ? ui.Sprites : UiSprites.None;

    /// <summary>Where the current scene puts its screen; it is emptied by nothing but the scenes themselves.</summary>
    public UiElement SceneLayer { get; private set; } = null!;

    public UiElement PopupLayer => Popup.Root;

    /// <summary>All the layers, under one element the host adds to its canvas.</summary>
    public UiElement Layers => _layers ?? throw new InvalidOperationException("the global UI is not built yet");

    protected override void Awake()
    {
        _isDontDestroy = true;
        base.Awake();
        if (IsDuplicate) return;
        _tweens = new TweenRunner(World.Clock);
        _frames = World.Sheets.Acquire(UiSprites.FramesSheet);
        _icons = World.Sheets.Acquire(UiSprites.IconsSheet);
        Sprites = new UiSprites(_frames, _icons);
        _layers = UiLayout.Stretch(new UiElement("GlobalUI") { DrawLayer = UiLayerNames.Overlay });
        SceneLayer = UiLayout.Stretch(_layers.Add(new UiElement("SceneLayer") { DrawLayer = UiLayerNames.Scene }));
        var popupRoot = UiLayout.Stretch(_layers.Add(new UiElement("PopupRoot") { DrawLayer = UiLayerNames.Popup }));
        Loading = new KoLoading();
        Loading.Root.DrawLayer = UiLayerNames.Loading;
        _layers.Add(Loading.Root);
        Interlude = new KoInterlude(_tweens);
        Interlude.Root.DrawLayer = UiLayerNames.Curtain;
        _layers.Add(Interlude.Root);
        var panel = new ErrorPanel(Sprites);
        panel.Root.DrawLayer = UiLayerNames.Error;
        _layers.Add(panel.Root);
        Error = new KoErrorManager(panel) { ReturnToBoot = ReturnToBoot };
        Popup = GameObject.AddComponent<KoPopupManager>();
        Popup.Root = popupRoot;
        Popup.Error = Error;
    }

    protected override void Update()
    {
        var dt = World.Clock.DeltaTime;
        _tweens?.Tick();
        Loading?.Advance((float)dt);
    }

    protected override void OnDestroy()
    {
        Error?.Panel.Dispose();
        if (_frames is not null) World.Sheets.Release(UiSprites.FramesSheet);
        if (_icons is not null) World.Sheets.Release(UiSprites.IconsSheet);
    }

    // The error panel's own way out: no dialog stays above the reloaded title.
    private void ReturnToBoot()
    {
        Popup.RemoveAll();
        if (KoSceneManager.TryGet(out var scenes)) StartSequence(BootAgain(scenes), "return to boot");
    }

    private static IEnumerator<Wait?> BootAgain(KoSceneManager scenes)
    {
        yield return Wait.For(scenes.Go(SceneName.Boot, isForce: true, fade: true));
    }
}
