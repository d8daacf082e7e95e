using Ko.Content.Authoring;
using Ko.Content.Rules;
using Ko.Game.App;
using Ko.Game.MasterData;
using Ko.Game.MasterData.Download;

namespace Ko.Content.Packing;

/// <summary>
/// Builds the content-host tree from the authored tables: master/prd/&lt;group&gt;.json.encrypted.zip for every
/// group and the key file Data.bytes. Content with errors under the table rules is not packed; warnings are
/// printed and the content packed.
/// </summary>
public static class ContentPacker
{
    public const string DefaultEnv = KoDataManagerModel.DefaultMasterEnv;

    public static string DocumentPath(string outFolder, DownloadTypes group, string env = DefaultEnv) =>
        Path.Combine(outFolder, "master", env, KoDataManagerModel.DocumentName(group) + ".json.encrypted.zip");

    /// <param name="keyFolder">The folder that gets "Data.bytes"; by default the out folder.</param>
    /// <param name="errors">Where findings and problems go; by default the log.</param>
    /// <param name="rules">The table rules that must pass; by default every rule of the check.</param>
    public static bool TryPack(string masterFolder, string keysFile, string outFolder, TextWriter log, string? keyFolder = null, TextWriter? errors = null,
        RuleRunner? rules = null)
    {
        errors ??= log;
        var content = AuthoredContent.Load(masterFolder);
        var issues = (rules ?? new RuleRunner()).Run(content);
        RuleReport.Write(issues, errors);
        if (RuleReport.HasErrors(issues))
        {
            errors.WriteLine($"pack stopped: {RuleReport.Count(issues)} in {masterFolder}");
            return false;
        }
        if (!KeySet.TryLoad(keysFile, out var keySet, out var keyError))
        {
            errors.WriteLine(keyError);
            return false;
        }
        var key = keySet!.Keys.MasterTextKey!.Value;
        Directory.CreateDirectory(Path.Combine(outFolder, "master", DefaultEnv));
        foreach (var group in AuthoredContent.Groups)
        {
            var schemas = content.TablesOf(group).Select(t => MasterTableCatalog.Find(t)!);
            var json = MasterDocumentBuilder.Build(schemas, content.FindTable);
            var name = KoDataManagerModel.DocumentName(group);
            WriteAtomically(DocumentPath(outFolder, group), MasterDocumentCodec.Pack(json, key, name + ".json"));
        }
        if (!keySet.TryWriteKeyFile(keyFolder ?? outFolder, out var writeError))
        {
            errors.WriteLine(writeError);
            return false;
        }
        log.WriteLine($"packed {content.Tables.Count} authored table(s) into {Path.GetFullPath(outFolder)}");
        return true;
    }

    // A game reading the folder while it is packed must see an old or a new document, never half of one.
    private static void WriteAtomically(string path, byte[] bytes)
    {
        var temp = path + ".writing";
        File.WriteAllBytes(temp, bytes);
        File.Move(temp, path, overwrite: true);
    }
}
