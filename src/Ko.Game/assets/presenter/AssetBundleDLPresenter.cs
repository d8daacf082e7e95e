using System.Globalization;
using Ko.Engine.Scene;
using Ko.Engine.Sequences;
using Ko.Game.App;
using Ko.Game.Assets.Bundles;
using Ko.Game.Persistence;
using Ko.Game.Persistence.Service;

namespace Ko.Game.Assets.Presenter;

/// <summary>
/// Leads the player through the package download: confirm the size, show progress, confirm completion.
/// Used by the Boot scene and by the in-game scene at the first door that needs the packages.
/// </summary>
public sealed class AssetBundleDLPresenter : Component
{
    public const string ConfirmTitle = "popup_confirm_abdl_title";
    public const string ConfirmDesc = "popup_confirm_abdl_desc";
    public const string ConfirmYes = "popup_confirm_abdl_yes";
    public const string CompleteTitle = "popup_complete_abdl_title";
    public const string CompleteDesc = "popup_complete_abdl_desc";
    public const string CompleteYes = "popup_complete_abdl_yes";

    public IAssetBundleDLView? View { get; set; }

    /// <summary>Shows a numbered network error (the global error panel; dropped while one is up).</summary>
    public Action<int>? ShowError { get; set; }

    /// <summary>The word of a key; by default the word service of the run.</summary>
    public Func<string, string> Word { get; set; } = static key => Service.Word?.GetWord(key) ?? key;

    /// <summary>The player service whose tutorial state ends with the download; by default the run's.</summary>
    public Func<PlayerService?> Player { get; set; } = static () => KoGameManager.TryGet(out var manager) ? manager.PlayerService : null;

    public IEnumerator<Wait?> DownloadAssetBundle()
    {
        yield return Wait.For(KoAssetBundleManager.PreparAssetBundleDownload());
        // The packages on the device are the released ones although the version recorded for them is older (an
        // earlier run stopped between storing the last package and recording its version): record it and go on,
        // or every later start would stop here.
        if (KoAssetBundleManager.IsUpToDate)
        {
            KoAssetBundleManager.RecordUpToDate();
            KoAssetBundleManager.LoadAssetBundle();
            if (Player() is { IsTutorial: true } done) done.ClearTutorial();
            yield break;
        }
        if (!KoAssetBundleManager.IsPreparSuccess)
        {
            ShowError?.Invoke(GlobalErrorCode.AssetBundle_DLPrepar);
            yield break;
        }
        var view = View;
        var megabytes = KoAssetBundleManager.DownloadSize;
        var size = megabytes.ToString("0.0", CultureInfo.InvariantCulture);
        // However the popup closes, the download follows: there is no way to decline it.
        if (view != null) yield return Wait.For(view.ShowOneButtonPopup(Word(ConfirmTitle), FormatWord(Word(ConfirmDesc), size), Word(ConfirmYes)));

        view?.ShowLoading();
        view?.ShowProgressBar(megabytes);
        view?.SetHideObjectsVisible(false);
        KoAssetBundleManager.DownloadAssetBundle((done, total) => view?.SetDLProgress(done, total),
            () => ShowError?.Invoke(GlobalErrorCode.AssetBundle_AssetDL));
        yield return Wait.Until(static () => KoAssetBundleManager.IsDownloadComplete);

        view?.HideLoading();
        view?.DestroyProgressBar();
        if (view != null) yield return Wait.For(view.ShowOneButtonPopup(Word(CompleteTitle), Word(CompleteDesc), Word(CompleteYes)));
        view?.SetHideObjectsVisible(true);
        if (Player() is { IsTutorial: true } player) player.ClearTutorial();
    }

    // A word with a broken placeholder is shown as it stands rather than failing the download.
    private static string FormatWord(string format, string size)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, size);
        }
        catch (FormatException)
        {
            return format;
        }
    }
}
