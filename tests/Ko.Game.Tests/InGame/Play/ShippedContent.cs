using Ko.Content.Cli;
using Ko.Content.Packing;
using Ko.Engine.Scene.Templates;
using Ko.Game.App;
using Ko.Game.MasterData;
using Ko.Game.MasterData.Download;
using Ko.Game.Persistence;
using Ko.Game.Persistence.Sqlite;

namespace Ko.Game.Tests.InGame.Play;

/// <summary>
/// The shipped content as the game sees it: the authored tables packed and parsed into a throw-away
/// database, then read into a master store the way the boot does; the built-in resources read from the
/// content folder. Packed once per test run.
/// </summary>
internal static class ShippedContent
{
    private static readonly Lazy<string> Database = new(Pack);
    private static readonly Lazy<(string KeyFile, string Host)> Tree = new(PackTree);
    private static readonly Lazy<string> Scratch = new(MakeScratch);
    private static readonly string[] Extensions = [".tmj", ".tsj", ".json"];

    public static string Repository { get; } = ContentPaths.FindRepositoryRoot() ?? throw new DirectoryNotFoundException("repository not found");

    public static string Resources => Path.Combine(Repository, "content", "resources");

    /// <summary>The key file of the packed content, as a build ships it beside the executable.</summary>
    public static string KeyFile => Tree.Value.KeyFile;

    /// <summary>The content-host tree (master documents and asset packages) the game downloads from, as a build packs it.</summary>
    public static string Host => Tree.Value.Host;

    /// <summary>The build's settings file.</summary>
    public static string Settings => Path.Combine(Repository, "content", "settings.json");

    /// <summary>A fresh master store over the packed database.</summary>
    public static KoDataManagerModel LoadMaster()
    {
        var model = new KoDataManagerModel();
        var manager = new KoDataManager(model, new BaseDaoTableReader(Database.Value, new DatabaseWriteGate()));
        manager.CacheMasterData();
        return model;
    }

    public static TextAssetLoader Loader() => path =>
    {
        foreach (var ext in Extensions)
        {
            var file = Path.Combine(Resources, path + ext);
            if (File.Exists(file)) return File.ReadAllText(file);
        }
        return null;
    };

    private static string Pack()
    {
        var root = Path.Combine(Path.GetTempPath(), "ko-play-" + Guid.NewGuid().ToString("N"));
        var output = Path.Combine(root, "out");
        var log = new StringWriter();
        if (!ContentPacker.TryPack(Path.Combine(Repository, ContentPaths.MasterFolder), Path.Combine(Repository, ContentPaths.DevKeysFile), output, log))
            throw new InvalidOperationException("the shipped content does not pack: " + log);
        var dataFolder = Path.Combine(root, "data");
        Directory.CreateDirectory(dataFolder);
        var parser = new KoParseManager(KoKeyFile.ReadFolder(output), new MasterTableWriter(Path.Combine(dataFolder, AbstructDAO.Define.DB_NAME)));
        foreach (var group in new[] { DownloadTypes.OutGame, DownloadTypes.InGame, DownloadTypes.Scenario })
        {
            if (!parser.TryStore(File.ReadAllBytes(ContentPacker.DocumentPath(output, group)), out var error))
                throw new InvalidOperationException($"{group}: {error}");
        }
        return dataFolder;
    }

    // The whole tree the desktop build packs: what the game's own start-up reads (the key file) and fetches.
    private static (string KeyFile, string Host) PackTree()
    {
        var root = ScratchFolder("packed");
        var host = Path.Combine(root, "host");
        var log = new StringWriter();
        var code = Ko.Content.Program.Pack(["--out", host, "--key-folder", root,
            "--master", Path.Combine(Repository, ContentPaths.MasterFolder), "--keys", Path.Combine(Repository, ContentPaths.DevKeysFile),
            "--packages", Path.Combine(Repository, "content", "packages.json"), "--resources", Resources], log, log);
        if (code != 0) throw new InvalidOperationException("the shipped content does not pack: " + log);
        return (Path.Combine(root, "Data.bytes"), host);
    }

    /// <summary>A new folder for this test run's files (a game's data folder), removed when the run ends.</summary>
    public static string ScratchFolder(string name) =>
        Directory.CreateDirectory(Path.Combine(Scratch.Value, name + "-" + Guid.NewGuid().ToString("N"))).FullName;

    private static string MakeScratch()
    {
        var root = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "ko-game-tests-" + Guid.NewGuid().ToString("N"))).FullName;
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try
            {
                Directory.Delete(root, recursive: true);
            }
            catch (IOException)
            {
            }
            catch (UnauthorizedAccessException)
            {
            }
        };
        return root;
    }
}
