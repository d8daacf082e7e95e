using Ko.Engine.Sequences;


namespace Ko.Game.OutGame.Boot;

/// <summary>
/// The asset package work of the start tap: the download with its progress bar when the packages are out of
/// date, or mounting those already on the device. Until packages exist, <see cref="None"/> stands in.
/// </summary>
public interface IBootAssetPackages
{
    /// <summary>Downloads the packages; failures are shown by the download itself and the start goes on.</summary>
    IEnumerator<Wait?> DownloadAssetBundle();

    /// <summary>Mounts the packages already stored, without waiting.</summary>
    void LoadAssetBundle();

    public static readonly IBootAssetPackages None = new NoPackages();

    private sealed class NoPackages : IBootAssetPackages
    {
        public IEnumerator<Wait?> DownloadAssetBundle()
        {
            yield break;
        }

        public void LoadAssetBundle() { }
    }
}
