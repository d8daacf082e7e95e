/*
 * Connects the options screen to the player settings, the audio and the desktop preferences. Awake
 * builds the view, Start runs Init, and Init binds the controls before it waits for the scene
 * manager to complete the change. From then on Update drives what depends on frames: the slider
 * debouncers, the display rows, the switch captions and the key setting panel. Slider changes go
 * to the audio only, and ExitScene later reads the volumes back from there to store them, while
 * the switches write as they are flipped.
 */
using Ko.Engine.Scene;
using Ko.Engine.Sequences;
using Ko.Game.App;
using Ko.Game.App.Desktop;
using Ko.Game.App.Scene;
using Ko.Game.Audio;
using Ko.Game.OutGame.Popup;
using R3;

namespace Ko.Game.OutGame.Options;

/// <summary>
/// The options: volume sliders that change the sound at once (stored only when the scene is left through
/// its buttons), the notification and vibration switches (stored at once) and the three pages.
/// </summary>
public sealed class OptionScenePresenter : Component
{
    /// <summary>Below this a slider silences its channel.</summary>
    public const float MuteBelow = 0.05f;
    /// <summary>
    /// A value passes on the second Tick after the last change: Push sets the count to 0, the first
    /// Tick makes it 1, which is still below 2, and the second makes it 2. A drag that changes the
    /// value on each frame keeps restarting the count.
    /// </summary>
    public const int SliderQuietFrames = 2;

    private readonly CompositeDisposable _subscriptions = new();
    private OptionSceneView? _view;
    /// <summary>
    /// Both debouncers are null until Bind has run, hence the null checks in Update.
    /// </summary>
    private FrameDebounce<float>? _bgm;
    private FrameDebounce<float>? _se;
    private IInputBindings? _bindings;
    private KeyConfigController? _keyConfig;

    public OptionSceneOptions Options { get; set; } = new();

    /// <summary>
    /// Usable only after Awake; earlier access throws instead of handing out null.
    /// </summary>
    public OptionSceneView View => _view ?? throw new InvalidOperationException("the options screen is not built yet");

    protected override void Awake()
    {
        // Asked once and kept, so the view's decision to show the key setting button and Bind's
        // decision to wire it rest on the same answer.
        _bindings = Options.Bindings?.Invoke();
        _view = new OptionSceneView(World.Clock, KoGlobalUI.CurrentSprites, withDisplay: Options.Display is not null, withKeys: _bindings is not null);
        // Without a global UI the view still exists and can be bound; it is just not attached to a
        // layer.
        if (KoGlobalUI.TryGet(out var ui)) ui.SceneLayer.Add(_view.Root);
    }

    protected override void Start() => StartSequence(Init(), "option init");

    protected override void Update()
    {
        _bgm?.Tick();
        _se?.Tick();
        // Fullscreen also has its own keys (F11, Alt+Enter): the switch shows what the window is, however it got there.
        if (Options.Display is { } display && _view is { } view) ShowDisplay(view, display);
        // Runs after ShowDisplay, which may have changed switches silently, so the ON and OFF
        // captions match in the same frame.
        _view?.RefreshSwitchTexts();
        _keyConfig?.Update();
    }

    /// <summary>The key setting panel once it has been opened.</summary>
    public KeyConfigController? KeyConfig => _keyConfig;

    protected override void OnDestroy()
    {
        _subscriptions.Dispose();
        // Closing cancels a capture still waiting in the bindings, which come from the host. It
        // also touches the panel's root, so it comes before the view, the panel's owner, is
        // disposed.
        _keyConfig?.Close();
        _keyConfig?.Dispose();
        if (_view is { } view)
        {
            view.Root.RemoveFromParent();
            view.Dispose();
        }
    }

    public IEnumerator<Wait?> Init()
    {
        Bind();
        if (KoSceneManager.TryGet(out var scenes)) yield return Wait.For(scenes.Complete(false));
    }

    /// <summary>
    /// Meant to run once, after Awake. A second call would add a second set of handlers, and each
    /// click or switch would then act twice.
    /// </summary>
    public void Bind()
    {
        var view = View;
        var player = Options.Player;
        _subscriptions.Add(view.ReturnBtn.OnClick.Subscribe(_ => StartExit(SceneName.Home)));
        _subscriptions.Add(view.TitleBtn.OnClick.Subscribe(_ => StartExit(SceneName.Boot)));
        _subscriptions.Add(view.RuleBtn.OnClick.Subscribe(_ => Open(OptionSceneOptions.TermsUrlWord)));
        _subscriptions.Add(view.LicenseBtn.OnClick.Subscribe(_ => Open(OptionSceneOptions.LicenceUrlWord)));
        _subscriptions.Add(view.PrivacyBtn.OnClick.Subscribe(_ => Open(OptionSceneOptions.PolicyUrlWord)));

        // The stored settings go in first, unheard: only the player's own changes react.
        view.NotificationTgl.SetIsOnWithoutNotify(player.EnableNoti);
        _subscriptions.Add(view.NotificationTgl.OnValueChanged.Subscribe(isOn =>
        {
            Tap();
            // With a push service the callback takes over storing the choice too, so SetNoti is
            // called only when there is none.
            if (Options.SetPushSubscribe is { } subscribe) subscribe(isOn);
            else player.SetNoti(isOn);
        }));
        view.VibrationTgl.SetIsOnWithoutNotify(player.EnableVibe);
        _subscriptions.Add(view.VibrationTgl.OnValueChanged.Subscribe(isOn =>
        {
            Tap();
            player.SetVibe(isOn);
        }));

        view.SlBGM.SetValueWithoutNotify(player.BgmVolume);
        _bgm = new FrameDebounce<float>(SliderQuietFrames, v => GA.I.SetBgmVolume(Audible(v), 1f));
        _subscriptions.Add(view.SlBGM.OnValueChanged.Subscribe(_bgm.Push));
        view.SlSE.SetValueWithoutNotify(player.SeVolume);
        _se = new FrameDebounce<float>(SliderQuietFrames, v => GA.I.SetSEVolume(Audible(v)));
        _subscriptions.Add(view.SlSE.OnValueChanged.Subscribe(_se.Push));
        if (Options.Display is { } display) BindDisplay(view, display);
        // The controller and its panel are made on the first click and reused afterwards, so later
        // openings add no further subscriptions.
        if (_bindings is { } bindings)
            _subscriptions.Add(view.KeyConfigBtn.OnClick.Subscribe(_ => (_keyConfig ??= new KeyConfigController(view.KeyConfigPanel(), bindings)).Open()));
        view.RefreshSwitchTexts();
    }

    // The display choices are the desktop's own, stored in their own file as soon as they change.
    private void BindDisplay(OptionSceneView view, DesktopPreferences display)
    {
        ShowDisplay(view, display);
        // The handlers change only the preferences; the size caption and the limits of both
        // buttons follow at the next Update through ShowDisplay.
        _subscriptions.Add(view.WindowSizeDownBtn.OnClick.Subscribe(_ => display.SetWindowSize(display.WindowSizeIndex - 1)));
        _subscriptions.Add(view.WindowSizeUpBtn.OnClick.Subscribe(_ => display.SetWindowSize(display.WindowSizeIndex + 1)));
        _subscriptions.Add(view.FullscreenTgl.OnValueChanged.Subscribe(on => { Tap(); display.SetFullscreen(on); }));
        _subscriptions.Add(view.IntegerScaleTgl.OnValueChanged.Subscribe(on => { Tap(); display.SetIntegerScale(on); }));
        _subscriptions.Add(view.CrispPixelsTgl.OnValueChanged.Subscribe(on => { Tap(); display.SetCrispPixels(on); }));
    }

    /// <summary>
    /// Called each frame, so the switches are set without notifying; otherwise mirroring a state
    /// would run the handlers that play the tap sound and write the preference again.
    /// </summary>
    private static void ShowDisplay(OptionSceneView view, DesktopPreferences display)
    {
        view.WindowSizeText.Text = display.WindowSize.Caption;
        // Keeps the index within 0 to Count - 1: at the first preset the down button is disabled,
        // at the last one the up button.
        view.WindowSizeDownBtn.Button.Interactable = display.WindowSizeIndex > 0;
        view.WindowSizeUpBtn.Button.Interactable = display.WindowSizeIndex < WindowSizePreset.All.Count - 1;
        view.FullscreenTgl.SetIsOnWithoutNotify(display.Fullscreen);
        view.IntegerScaleTgl.SetIsOnWithoutNotify(display.IntegerScale);
        view.CrispPixelsTgl.SetIsOnWithoutNotify(display.CrispPixels);
    }

    /// <summary>Stores the volumes now heard, writes the player record and changes scene.</summary>
    public IEnumerator<Wait?> ExitScene(SceneName scene)
    {
        // The volumes come from the audio, not from the sliders, and the record is written before
        // the scene change starts. Without a scene manager the settings are still stored, but no
        // scene change follows.
        var audio = GA.I;
        Options.Player.SetBgmVolume(audio.BgmVolume);
        Options.Player.SetSeVolume(audio.SeVolume);
        Options.Player.SavePlayerEntity();
        if (KoSceneManager.TryGet(out var scenes)) yield return Wait.For(scenes.Go(scene, false, true));
    }

    /// <summary>
    /// The comparison is strict: 0.04 becomes 0, while 0.05 passes unchanged.
    /// </summary>
    public static float Audible(float value) => value < MuteBelow ? 0f : value;

    private void StartExit(SceneName scene) => StartSequence(ExitScene(scene), "leave options");

    private void Open(string wordKey)
    {
        var url = Options.Word(wordKey);
        // A missing word arrives as an empty string, for instance when no word service is up, and
        // then nothing is opened.
        if (!string.IsNullOrEmpty(url)) Options.OpenUrl?.Invoke(url);
    }

    private static void Tap() => GA.I.PlaySEOneShot(GlobalConst.ResourcesData.SeTap, 1f);
}
