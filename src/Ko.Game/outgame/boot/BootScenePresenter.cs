/*
 * Drives the title screen from its creation to the change of scene. Awake takes the sprite sheets
 * and builds the view, then Start runs Init as a sequence that prepares the game manager, fills
 * the texts, wires the buttons and plays the logo. A start tap goes through BootApp into a second
 * sequence, BootAppAsync, which loads the master data, then the asset packages where they apply,
 * and moves to the scene Options names. Options is read at the moment of use, so Quit must be set
 * before SetEvent runs, while NextScene is asked only after loading.
 */
using System.Globalization;
using Ko.Engine.Resources;
using Ko.Engine.Scene;
using Ko.Engine.Sequences;
using Ko.Engine.Sprites;
using Ko.Game.App;
using Ko.Game.App.Scene;
using Ko.Game.Audio;
using Ko.Game.OutGame.Popup;
using R3;
using PopupKind = Ko.Game.App.Popup;

namespace Ko.Game.OutGame.Boot;

/// <summary>
/// The title screen. It runs the local start-up, shows the versions and the player's short id, plays the logo
/// and, on the start tap, runs the network start-up and goes Home. The start tap is answered once; a start
/// that cannot go on (no Home scene in this build) leaves the title waiting for the next tap.
/// </summary>
public sealed class BootScenePresenter : Component
{
    public const int ShortIdLength = 16;

    private readonly CompositeDisposable _subscriptions = new();
    private BootSceneView? _view;
    private SpriteSheet? _backdropSheet;
    private SpriteSheet? _logoSheet;
    private BaseAnimator? _logoAnim;
    /// <summary>
    /// Set by BootApp and cleared only when the next scene cannot be loaded; a failed master data
    /// load leaves it set.
    /// </summary>
    private bool _isBoot;

    public BootSceneOptions Options { get; set; } = new();

    public BootSceneView View => _view ?? throw new InvalidOperationException("the title screen is not built yet");

    /// <summary>The start tap has been acted on and the start-up runs (or has run).</summary>
    public bool IsBooting => _isBoot;

    /// <summary>Set once the logo has played and the skip control is gone.</summary>
    public bool IsInitDone { get; private set; }

    protected override void Awake()
    {
        // Each sheet acquired here is released in OnDestroy, and only if the acquire gave one; a
        // missing sheet just hands the view a null sprite.
        _backdropSheet = World.Sheets.Acquire(BootSceneView.BackdropSheet);
        _logoSheet = World.Sheets.Acquire(BootSceneView.LogoSheet);
        _view = new BootSceneView(World.Clock, _backdropSheet?.GetSprite(BootSceneView.BackdropSprite),
            _logoSheet?.GetSprite(BootSceneView.LogoSprite), KoGlobalUI.CurrentSprites);
        if (KoGlobalUI.TryGet(out var ui)) ui.SceneLayer.Add(_view.Root);
        _logoAnim = (BaseAnimator)World.CreateObject("LogoAnim", GameObject).AddComponent(new BaseAnimator { Animator = _view.LogoAnimation });
    }

    protected override void Start() => StartSequence(Init(), "boot init");

    protected override void OnDestroy()
    {
        // Subscriptions end first so that no tap reaches a handler while the view is torn down;
        // the sheets go last because the view shows their sprites.
        _subscriptions.Dispose();
        if (_view is { } view)
        {
            view.Root.RemoveFromParent();
            view.Dispose();
        }
        if (_backdropSheet is not null) World.Sheets.Release(BootSceneView.BackdropSheet);
        if (_logoSheet is not null) World.Sheets.Release(BootSceneView.LogoSheet);
    }

    public IEnumerator<Wait?> Init()
    {
        if (KoGameManager.TryGet(out var gm) && gm.Environment is not null) yield return Wait.For(gm.Init());
        var audio = GA.I;
        // Music that is already playing is left alone, so it does not start over when the title is
        // entered.
        if (!audio.IsBGMPlaying()) audio.FadeInBGM(GlobalConst.ResourcesData.BGMCmn, 1f, true, 1f, LoadType.BuildIn);
        Show();
        SetEvent();
        if (KoSceneManager.TryGet(out var scenes)) yield return Wait.For(scenes.Complete(false));
        var view = View;
        yield return Wait.For(_logoAnim!.PlaySequence("Show"));
        // Hidden only after the wait, so the logo can be skipped for as long as it plays.
        view.AnimSkipBtn.Active = false;
        IsInitDone = true;
    }

    public void Show()
    {
        var view = View;
        view.AppVer.Text = "Ver. " + Options.AppVersion();
        var player = KoGameManager.TryGet(out var gm) ? gm.DataManager?.Player : null;
        var usid = player?.PlayerAccountEntity.Value?.Usid ?? string.Empty;
        // A 20-character id shows its first 16, a shorter one shows whole, and with no player the
        // label is just "ID: ".
        view.UserId.Text = "ID: " + (usid.Length > ShortIdLength ? usid[..ShortIdLength] : usid);
        view.MasterVer.Text = "Master: " + (player?.PlayerEntity.Value?.GameVersion ?? 0).ToString(CultureInfo.InvariantCulture);
    }

    public void SetEvent()
    {
        var view = View;
        _subscriptions.Add(view.AnimSkipBtn.OnClick.Subscribe(_ => SkipAnim()));
        view.StartBtn.SEName = GlobalConst.ResourcesData.SeBtnTitle;
        _subscriptions.Add(view.StartBtn.OnOnce.Subscribe(_ => BootApp()));
        _subscriptions.Add(view.InquiryBtn.OnClick.Subscribe(_ => Options.OpenContactMail?.Invoke(string.Empty)));
        _subscriptions.Add(view.CacheClearBtn.OnClick.Subscribe(_ => ConfirmCacheClear()));
        _subscriptions.Add(view.OfficialSiteBtn.OnClick.Subscribe(_ => Options.OpenUrl?.Invoke(GlobalWord.OfficialSiteURL)));
        if (Options.Quit is { } quit)
        {
            view.QuitBtn.Button.Active = true;
            _subscriptions.Add(view.QuitBtn.OnClick.Subscribe(_ => QuitConfirm.Show(quit)));
        }
    }

    public void SkipAnim()
    {
        if (_logoAnim?.Animator?.CurrentStateName is { } state) _logoAnim.SkipAnimation(state);
    }

    public void BootApp()
    {
        if (_isBoot) return;
        _isBoot = true;
        StartSequence(BootAppAsync(), "boot app");
    }

    public IEnumerator<Wait?> BootAppAsync()
    {
        var ui = KoGlobalUI.I;
        ui.Loading.Show(false);
        if (!KoGameManager.TryGet(out var gm))
        {
            ui.Loading.Hide();
            yield break;
        }
        // The failure callback only swaps the loading display for the error panel; the sequence
        // itself is stopped by the IsCompleteMasterDL check after the wait.
        yield return Wait.For(gm.LoadMasterDataAsync(() =>
        {
            ui.Loading.Hide();
            ui.Error.ShowError(GlobalErrorCode.Boot_MasterDL);
        }));
        // A start-up that stopped has put its panel up; the panel's button reloads this scene.
        if (!gm.IsCompleteMasterDL) yield break;
        ui.Loading.Hide();

        if (gm.UseAssetBundle && gm.PlayerService is { IsTutorial: false })
        {
            // Only a reported update is downloaded and waited for; with no update, or no version
            // service, the packages are loaded without a wait.
            if (gm.VersionService?.CheckAssetBundleUpdate() == true) yield return Wait.For(Options.Packages.DownloadAssetBundle());
            else Options.Packages.LoadAssetBundle();
        }

        var scenes = KoSceneManager.I;
        var next = Options.NextScene();
        if (!scenes.CanLoad(next))
        {
            // Both resets are needed: with the flag still set BootApp would return at once, and
            // without ResetOnce the button would not report another tap.
            _isBoot = false;
            View.StartBtn.ResetOnce();
            yield break;
        }
        yield return Wait.For(scenes.Go(next, false, true));
    }

    public void ConfirmCacheClear()
    {
        if (!KoPopupManager.TryGet(out var popups)) return;
        var popup = popups.Create<CommonPopup>(PopupKind.Common);
        if (popup is null) return;
        popup.Init(GlobalWord.PopupCacheClearConfirmTitle, GlobalWord.PopupCacheClearConfirmDesc, GlobalWord.PopupCacheClearConfirmYes);
        popup.YesEvent += DeleteStorage;
        popup.Show();
    }

    private void DeleteStorage()
    {
        // A delete action from the host replaces the default entirely; the default needs the
        // environment for its path and does nothing without one.
        if (Options.DeleteAssetStorage is { } delete)
        {
            delete();
            return;
        }
        if (KoGameManager.TryGet(out var gm) && gm.Environment is { } env) BootSceneOptions.DeleteStorageUnder(env.PersistentDataPath);
    }
}
