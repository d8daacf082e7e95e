/*
 * Runs the download presenter with a view that only records its calls, so their order can be
 * compared as text. The constructor adds the presenter to an object in the current scene world;
 * the device field is initialised before the constructor body runs, so its setup is already done.
 * Each test serves a package tree, runs DownloadAssetBundle and then checks the log and the
 * errors.
 */
using Ko.Engine.Scene;
using Ko.Engine.Sequences;
using Ko.Game.App;
using Ko.Game.Assets;
using Ko.Game.Assets.Presenter;

namespace Ko.Game.Tests.Assets;

public sealed class PresenterTests : IDisposable
{
    private readonly AssetFixture _device = new();
    private readonly RecordingView _view = new();
    private readonly AssetBundleDLPresenter _presenter;

    public PresenterTests()
    {
        _presenter = SceneWorld.Current!.CreateObject("Presenter").AddComponent<AssetBundleDLPresenter>();
        _presenter.View = _view;
        _presenter.ShowError = _device.Errors.Add;
        // The confirm text alone is a real format string, so the log shows the size filled in;
        // other keys come back as themselves.
        _presenter.Word = static key => key == AssetBundleDLPresenter.ConfirmDesc ? "{0}MBをダウンロードします" : key;
        _presenter.Player = static () => null;
    }

    public void Dispose() => _device.Dispose();

    [Fact]
    public void The_guided_download_confirms_the_size_shows_progress_and_confirms_completion()
    {
        var tree = new PackageTree().Add("assetbundle/a__vqx", [], ("A/a.txt", "a")).Add("assetbundle/b__vqx", [], ("B/b.txt", "b"));
        _device.Web.Serve(tree.Build(AssetFixture.Key));

        var run = _device.Run(_presenter.DownloadAssetBundle());

        Assert.False(run.IsRunning);
        Assert.Empty(_device.Errors);
        // The two packages are a few bytes each, so the size reads 0.0MB. The order is the point:
        // objects are hidden before the first progress call and shown again only after the
        // completion popup, with the loading sign and the bar already gone.
        Assert.Equal([
            "popup popup_confirm_abdl_title | 0.0MBをダウンロードします | popup_confirm_abdl_yes",
            "loading on", "bar 0", "hide objects", "progress 1/2", "progress 2/2", "loading off", "bar gone",
            "popup popup_complete_abdl_title | popup_complete_abdl_desc | popup_complete_abdl_yes", "show objects",
        ], _view.Log);
    }

    [Fact]
    public void Packages_already_current_under_a_stale_recorded_version_record_the_released_one_and_go_on_without_an_error()
    {
        var tree = new PackageTree().Add("assetbundle/a__vqx", [], ("A/a.txt", "a"));
        _device.Web.Serve(tree.Build(AssetFixture.Key));
        // This first run really downloads, so the packages are current before the recorded version
        // is set back.
        Assert.False(_device.Run(_presenter.DownloadAssetBundle()).IsRunning);
        // As if the run had stopped between storing the packages and recording their version.
        _device.Player.CurrentResourceVersion = "0";
        Assert.True(_device.Versions.CheckAssetBundleUpdate());
        _view.Log.Clear();

        var run = _device.Run(_presenter.DownloadAssetBundle());

        Assert.False(run.IsRunning);
        Assert.Empty(_device.Errors);
        // An empty log means no popup, loading sign or bar appeared; the second run just moved the
        // recorded version from 0 to 1.
        Assert.Empty(_view.Log);
        Assert.Equal("1", _device.Player.CurrentResourceVersion);
        Assert.False(_device.Versions.CheckAssetBundleUpdate());
    }

    private sealed class RecordingView : IAssetBundleDLView
    {
        public List<string> Log { get; } = new();

        public IEnumerator<Wait?> ShowOneButtonPopup(string title, string description, string yes)
        {
            Log.Add($"popup {title} | {description} | {yes}");
            // Yields once and ends, so the popup counts as answered after a single wait and the
            // run never needs a click.
            yield return null;
        }

        public void ShowLoading() => Log.Add("loading on");
        public void HideLoading() => Log.Add("loading off");
        public void ShowProgressBar(float megabytes) => Log.Add($"bar {megabytes}");
        public void SetDLProgress(int done, int total) => Log.Add($"progress {done}/{total}");
        public void DestroyProgressBar() => Log.Add("bar gone");
        public void SetHideObjectsVisible(bool visible) => Log.Add(visible ? "show objects" : "hide objects");
    }
}
