using Ko.Engine.Sequences;
using Ko.Game.Assets.Bundles;
using Ko.Game.OutGame.Boot;

namespace Ko.Game.Assets.Presenter;

/// <summary>The title screen's package step: the guided download when outdated, otherwise mounting what is stored.</summary>
public sealed class BootAssetPackages : IBootAssetPackages
{
    private readonly AssetBundleDLPresenter _presenter;

    public BootAssetPackages(AssetBundleDLPresenter presenter) => _presenter = presenter;

    public IEnumerator<Wait?> DownloadAssetBundle() => _presenter.DownloadAssetBundle();

    public void LoadAssetBundle() => KoAssetBundleManager.LoadAssetBundle();
}
