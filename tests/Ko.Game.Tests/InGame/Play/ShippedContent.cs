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
    private static readonly string[] Extensions = [".tmj", ".tsj", ".json"];

    public static string Repository { get; } = ContentPaths.FindRepositoryRoot() ?? throw new DirectoryNotFoundException("repository not found");

    public static string Resources => Path.Combine(Repository, "content", "resources");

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
}
