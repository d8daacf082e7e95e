using Ko.Engine.Sequences;


namespace Ko.Game.Assets.Presenter;

/// <summary>
/// What the guided package download shows: the two one-button popups, the loading indicator, the progress
/// bar and the scene objects hidden meanwhile. The out-game UI implements it; tests record the calls.
/// </summary>
public interface IAssetBundleDLView
{
    /// <summary>A Common popup with only the yes button (close hidden); the sequence ends when it has closed.</summary>
    IEnumerator<Wait?> ShowOneButtonPopup(string title, string description, string yes);

    /// <summary>The loading indicator without dimming.</summary>
    void ShowLoading();

    void HideLoading();

    /// <summary>Creates the progress bar ("Prefabs/UI/ProgressBar") for this many megabytes.</summary>
    void ShowProgressBar(float megabytes);

    /// <summary>Packages stored so far out of all listed.</summary>
    void SetDLProgress(int done, int total);

    void DestroyProgressBar();

    /// <summary>Hides (false) or shows again (true) the scene objects that stand aside during the download.</summary>
    void SetHideObjectsVisible(bool visible);
}
