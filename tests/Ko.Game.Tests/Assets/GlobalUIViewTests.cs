/*
 * Runs the download presenter against the real popup and progress bar view inside a test UI frame.
 * The device fixture is built on the frame's own host and world, so stepping the frame moves the
 * download, the popups and the scene forward together. One test drives the whole flow by clicking
 * the yes button of each popup, and the other drives the view alone.
 */
using Ko.Engine.UI;
using Ko.Game.Assets;
using Ko.Game.Assets.Presenter;
using Ko.Game.OutGame.Popup;
using Ko.Game.Tests.OutGame;

namespace Ko.Game.Tests.Assets;

public sealed class GlobalUIViewTests : IDisposable
{
    private readonly OutGameFrame _frame = new();
    private readonly AssetFixture _device;

    public GlobalUIViewTests() => _device = new AssetFixture(_frame.Host, _frame.World);

    public void Dispose() => _device.Dispose();

    [Fact]
    public void The_download_is_confirmed_in_a_popup_shows_a_bar_and_puts_hidden_objects_back()
    {
        _device.Web.Serve(new PackageTree().Add("assetbundle/a__vqx", [], ("A/a.txt", "a")).Build(AssetFixture.Key));
        var presenterObject = _frame.World.CreateObject("AssetBundleDL");
        var presenter = presenterObject.AddComponent<AssetBundleDLPresenter>();
        var title = new UiElement("TitleButtons");
        var view = new GlobalUIAssetBundleDLView(presenterObject, _frame.UI.SceneLayer) { HideObjects = { title } };
        presenter.View = view;
        presenter.ShowError = _device.Errors.Add;
        presenter.Player = static () => null;
        presenter.Word = static key => key;

        var run = _frame.Start(presenter.DownloadAssetBundle());
        _frame.Step(5);
        var confirm = _frame.World.FindFirst<CommonPopup>()!;
        Assert.Equal(AssetBundleDLPresenter.ConfirmTitle, confirm.TitleText);
        Assert.False(confirm.CloseBtn!.Active);
        confirm.YesBtn!.Button.Click();
        // Steps until the completion popup is up, at most 120 times, so a stuck download fails on
        // the asserts below instead of looping for ever.
        for (var i = 0; i < 120 && _frame.World.FindFirst<CommonPopup>() is not { TitleText: AssetBundleDLPresenter.CompleteTitle }; i++) _frame.Step();

        var complete = _frame.World.FindFirst<CommonPopup>()!;
        Assert.Equal(AssetBundleDLPresenter.CompleteTitle, complete.TitleText);
        Assert.Null(view.Bar);
        // The completion popup is still open here: the bar is already gone, but the title buttons
        // stay hidden until the yes click lets the run finish.
        Assert.False(title.Active);
        complete.YesBtn!.Button.Click();
        for (var i = 0; i < 120 && run.IsRunning; i++) _frame.Step();

        Assert.False(run.IsRunning);
        Assert.True(title.Active);
        Assert.Empty(_device.Errors);
        Assert.True(File.Exists(_device.Stored("assetbundle/a__vqx")));
    }

    [Fact]
    public void The_progress_bar_is_the_built_in_template_laid_out_under_the_root_and_goes_with_it()
    {
        var view = new GlobalUIAssetBundleDLView(_frame.World.CreateObject("AssetBundleDL"), _frame.UI.SceneLayer);

        view.ShowProgressBar(12.5f);
        view.SetDLProgress(1, 4);
        _frame.Step();

        var bar = view.Bar!;
        Assert.Equal("ProgressBar", bar.GameObject.Name);
        Assert.Same(_frame.UI.SceneLayer, bar.BarElement!.Parent);
        // 1 of 4 files gives 25.0, and 12.5 is the size handed to ShowProgressBar. The parts are
        // split by full-width spaces, and the percent sign is full-width too.
        Assert.Equal("1/4\u300025.0％\u300012.5MB", bar.CountText!.Text);
        view.DestroyProgressBar();
        _frame.Step();
        Assert.Null(bar.BarElement);
        Assert.DoesNotContain(_frame.UI.SceneLayer.Children, c => c.Name == "ProgressBar");
    }
}
