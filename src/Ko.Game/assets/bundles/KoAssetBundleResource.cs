using Ko.Engine.Files;
using Ko.Engine.Scene;
using Ko.Engine.Sequences;

namespace Ko.Game.Assets.Bundles;

/// <summary>The two package caches of the run (<see cref="GameRun.Current"/>); at most one of them is mounted at a time.</summary>
public static class KoAssetBundleResource
{
    public static KoRemoteAssetBundleCache? Remote
    {
        get => Caches.Remote;
        private set => Caches.Remote = value;
    }

    public static KoLocalAssetBundleCache? Local
    {
        get => Caches.Local;
        private set => Caches.Local = value;
    }

    private static AssetBundleCaches Caches => GameRun.Current.Get<AssetBundleCaches>();

    /// <param name="plainFile">The manifest package as downloaded; none mounts the stored one.</param>
    public static void InitRemote(byte[]? plainFile = null)
    {
        Remote?.UnMount(false);
        Remote = new KoRemoteAssetBundleCache(static () =>
        {
            if (Local is { IsMount: true } local) local.UnMount(false);
        }, plainFile);
    }

    public static IEnumerator<Wait?> InitLocal()
    {
        Local = new KoLocalAssetBundleCache(static () =>
        {
            if (Remote is { IsMount: true } remote) remote.UnMount(false);
        });
        yield return Wait.For(Local.MountAsync());
    }

    public static void UnloadAll()
    {
        Local?.UnMount(false);
        Remote?.UnMount(false);
    }

    public static void DeleteStorage()
    {
        UnloadAll();
        if (Directory.Exists(Config.StorageRootPath)) LocalFiles.TryDeleteDirectory(Config.StorageRootPath, out _);
    }

    /// <summary>Forgets both caches (a new run in tests).</summary>
    public static void Reset()
    {
        UnloadAll();
        Remote = null;
        Local = null;
    }
}
