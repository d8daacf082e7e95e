/*
 * Builds the seed inputs for the fuzz targets from the content tree and from hand-written samples.
 * Write first packs the master tables and packages into a temporary folder, then collects each
 * seed in memory as target, name and bytes, and writes the files last. A failed pack or an
 * unreadable source thus stops it before the corpus is touched. Seeds of an encoded format are
 * added after decoding where the target is meant to work on the plain form.
 */
using System.IO.Compression;
using System.Text;
using Ko.Content.Packages;
using Ko.Content.Packing;
using Ko.Engine.Input;
using Ko.Engine.KeyValue;
using Ko.Fuzz.Targets;
using Ko.Game.App;
using Ko.Game.Assets;
using Ko.Game.Assets.Bundles;
using Ko.Game.MasterData.Download;

namespace Ko.Fuzz;

/// <summary>
/// The seed-* files of the corpus, made from the content in the tree (packed master documents and packages,
/// maps, tilesets, tables) and a few hand-made inputs for the formats the content has no files of. Crash
/// files (crash-*) are left alone.
/// </summary>
public static class SeedCorpus
{
    public static int Write(string folder)
    {
        var root = Running.Corpus.RepositoryRoot;
        var content = Path.Combine(root, "content");
        // The packed files are read from here until late in the method, so the folder has to live
        // as long as the method runs.
        using var packed = new TempFolder("seed");
        var keys = Path.Combine(content, "keys", "dev-keys.json");
        // Has to come first: the documents and the key file read further down are output of this
        // step.
        if (!ContentPacker.TryPack(Path.Combine(content, "master"), keys, packed.Path, TextWriter.Null, errors: Console.Error))
            throw new InvalidOperationException("the master tables did not pack");
        if (!KeySet.TryLoad(keys, out var keySet, out var keyError)) throw new InvalidOperationException(keyError);
        // The same integer encodes the packages here and decodes them below with DeHoge, so both
        // must use this one value. A key file without it makes Value throw.
        var keyInteger = keySet!.Keys.AssetKeyInteger!.Value;
        if (!PackagePacker.TryPack(Path.Combine(content, "packages.json"), Path.Combine(content, "resources"), keyInteger, packed.Path, TextWriter.Null, Console.Error, Path.Combine(content, "master")))
            throw new InvalidOperationException("the packages did not pack");

        // Names must differ within a target, since a name used twice would end up as one file,
        // holding the later bytes.
        var seeds = new List<(string Target, string Name, byte[] Bytes)>();
        void Add(string target, string name, byte[] bytes) => seeds.Add((target, name, bytes));
        void AddText(string target, string name, string text) => Add(target, name, Encoding.UTF8.GetBytes(text));

        foreach (var group in new[] { DownloadTypes.Version, DownloadTypes.OutGame, DownloadTypes.InGame })
        {
            var document = File.ReadAllBytes(ContentPacker.DocumentPath(packed.Path, group));
            Add("master-archive", group.ToString().ToLowerInvariant(), document);
            // One document feeds two targets: packed for master-archive and as JSON for
            // master-json. Unpacking also proves the packed seed readable with the key used here.
            if (!MasterDocumentCodec.TryUnpack(document, MasterArchiveTarget.MasterKey, MasterDocumentCodec.DefaultMaxUnpackedBytes, out var json, out var error))
                throw new InvalidOperationException(error);
            // The in-game document is large; its JSON would slow every input down for little more coverage.
            if (group != DownloadTypes.InGame) AddText("master-json", group.ToString().ToLowerInvariant(), json);
        }
        // A table in miniature: the first entry of parameter names the columns, the second gives
        // their types and the third is a row. The table word is empty.
        AddText("master-json", "small", """{"gameMaster":{"parameter":[{"a":"id","b":"keyword","c":"number"},{"a":"INTEGER PRIMARY KEY","b":"TEXT","c":"INTEGER"},{"a":1,"b":"fps","c":60}],"word":[]}}""");

        // The folder's name is not known here, so it is looked up; Single throws unless there is
        // exactly one.
        var tree = Directory.GetDirectories(Path.Combine(packed.Path, "resources", "prd")).Single();
        var platform = Path.Combine(tree, Config.PlatformDirName);
        // Decoded, so that edits fall on the zip itself, which is opened just below, and not on
        // the encoded bytes.
        var manifestPackage = HogeUtil.DeHoge(File.ReadAllBytes(Path.Combine(platform, Config.ManifestFileName)), keyInteger);
        Add("package", "manifest", manifestPackage);
        using (var zip = new ZipArchive(new MemoryStream(manifestPackage), ZipArchiveMode.Read))
        {
            using var entry = zip.GetEntry(AssetPackage.ManifestEntryName)!.Open();
            using var json = new MemoryStream();
            entry.CopyTo(json);
            // The JSON inside the package becomes a seed of its own, so that edits reach it
            // without first having to survive the zip reader.
            Add("package-manifest", "manifest", json.ToArray());
        }
        // The checksum file is encoded like the manifest and seeds the same target, giving it a
        // second kind of document.
        Add("package-manifest", "checksums", HogeUtil.DeHoge(File.ReadAllBytes(Path.Combine(platform, Config.MD5ManifestFileName)), keyInteger));
        foreach (var name in new[] { "maps", "cinema" })
        {
            // The part of the name after the two underscores is not known here, hence the pattern;
            // Single insists on one match for each.
            var file = Directory.GetFiles(Path.Combine(platform, "assetbundle"), name + "__*").Single();
            Add("package", name, HogeUtil.DeHoge(File.ReadAllBytes(file), keyInteger));
        }

        // One entry name per line, mixing ordinary relative names with ones that climb out of the
        // folder, are absolute or use backslashes.
        AddText("package", "entry-names", "Prefabs/Map/7030.tmj\n../../etc/passwd\nC:/x\n/abs\nTilesets/inn.png\na\\..\\b\n");

        Add("tiled-map", "7031", File.ReadAllBytes(Path.Combine(content, "resources", "Prefabs", "Map", "7031.tmj")));
        // Packs many forms into a short text: tile data as a base64 string, a number array and a
        // comma list, a layer nested in a group, and objects given by type, class, gid or point. A
        // few edits can then reach each form, which is less likely in a full map.
        AddText("tiled-map", "small", """
            {"width":2,"height":2,"tilewidth":32,"tileheight":32,"orientation":"orthogonal","infinite":false,
             "tilesets":[{"firstgid":1,"source":"../../Tilesets/inn.tsj"}],
             "properties":[{"name":"bgm","type":"string","value":"inn"}],
             "layers":[
              {"type":"tilelayer","name":"Ground","width":2,"height":2,"encoding":"base64","compression":"zlib","data":"eJxjZGBgYAJiZiBmAWIAAEgACA=="},
              {"type":"tilelayer","name":"Block","width":2,"height":2,"data":[0,1,0,0]},
              {"type":"group","name":"G","layers":[{"type":"tilelayer","name":"Top","width":2,"height":2,"properties":[{"name":"above","type":"bool","value":true}],"data":"1,2,3,4"}]},
              {"type":"objectgroup","name":"Objects","objects":[
                {"id":1,"name":"door","type":"Exit","x":32,"y":0,"width":32,"height":32,"properties":[{"name":"objId","type":"int","value":3},{"name":"waitDir","type":"string","value":"Up"}]},
                {"id":2,"name":"box","class":"Pushable","gid":2,"x":0,"y":64,"width":32,"height":32,"properties":[{"name":"objId","type":"int","value":4},{"name":"colliderW","type":"float","value":0.5}]},
                {"id":3,"type":"Scope","x":0,"y":0,"width":64,"height":64},
                {"id":4,"type":"Item","point":true,"x":16,"y":16,"properties":[{"name":"objId","type":"int","value":5},{"name":"itemKind","type":"string","value":"Mirror"}]}]}]}
            """);
        foreach (var file in Directory.GetFiles(Path.Combine(content, "resources", "Tilesets"), "*.tsj").Order(StringComparer.Ordinal))
            Add("tiled-tileset", Path.GetFileNameWithoutExtension(file), File.ReadAllBytes(file));

        Add("key-value", "key-file", File.ReadAllBytes(Path.Combine(packed.Path, KoKeyFile.FileName)));
        // One value of each kind: text, float, int, long, bool and bytes. Sorting by ordinal key
        // fixes the order, since a Dictionary promises none, and so keeps the file the same from
        // run to run.
        Add("key-value", "settings", KeyValueFileFormat.Encode(new Dictionary<string, KeyValueValue>
        {
            ["h"] = KeyValueValue.Of("Ab3"),
            ["volume"] = KeyValueValue.Of(0.5f),
            ["count"] = KeyValueValue.Of(3),
            ["time"] = KeyValueValue.Of(4102444800L),
            ["on"] = KeyValueValue.Of(true),
            ["blob"] = KeyValueValue.Of([1, 2, 3]),
        }.OrderBy(e => e.Key, StringComparer.Ordinal)));

        for (var table = 0; table < Ko.Game.Persistence.Sqlite.PlayerTableNames.All.Count; table++)
        {
            // The first byte is the table's index in PlayerTableNames.All and the second cycles
            // through 0 to 3; for 3, eight bytes holding 7 follow. Reordering that list changes
            // which table an existing seed means, so the seeds then need writing again.
            var row = new List<byte> { (byte)table, (byte)(table % 4) };
            if (table % 4 == 3) row.AddRange(BitConverter.GetBytes(7L));
            for (var column = 0; column < 12; column++)
            {
                // Cycles through kinds 1 to 5, shifted by the table: table 0 starts 1, 2, 3 and
                // table 1 starts 2, 3, 4, so a column meets different kinds across tables.
                var kind = (byte)(1 + (column + table) % 5);
                row.Add(kind);
                // Kind 1 has no payload, 2 and 3 carry eight bytes, and 4 and 5 carry a length
                // byte followed by that many bytes.
                switch (kind)
                {
                    // Column 0 gets 1 and later ones sit at the top of the range: column 4 would
                    // hold long.MaxValue - 4.
                    case 2: row.AddRange(BitConverter.GetBytes(column == 0 ? 1L : long.MaxValue - column)); break;
                    case 3: row.AddRange(BitConverter.GetBytes(column * 1.5)); break;
                    case 4: row.AddRange([3, (byte)'1', 0xFF, (byte)'x']); break;
                    case 5: row.AddRange([2, 0, 1]); break;
                }
            }
            Add("player-rows", Ko.Game.Persistence.Sqlite.PlayerTableNames.All[table], row.ToArray());
        }

        var frames = new StringBuilder();
        var frame = new InputFrame { Frame = 3, PointerX = 120, PointerY = 400, PointerHeld = true, ButtonsHeld = InputButtons.Tap, ButtonsPressed = InputButtons.Tap };
        frame.PointerEvents.Add(new PointerEvent(PointerEventKind.Down, 120, 400));
        frames.AppendLine(InputFrameJson.ToJsonLine(frame));
        // The same frame object is used for the second line, so the first frame's state has to be
        // cleared before new values are set.
        frame.Clear();
        frame.Frame = 9;
        frame.DirectionsHeld = DirectionKeys.Up | DirectionKeys.Left;
        frame.AppEvents = AppEvents.FocusLost;
        frame.PointerEvents.Add(new PointerEvent(PointerEventKind.Wheel, 10, 20, -1));
        frames.AppendLine(InputFrameJson.ToJsonLine(frame));
        // A blank line and a line with a single field follow the two full frames, so the seed also
        // holds the sparse forms of the format.
        frames.AppendLine();
        frames.AppendLine("""{"f":12}""");
        AddText("replay", "session", frames.ToString());

        // One argument per line, so an option and its value are separate lines and a value may
        // contain spaces.
        AddText("command-line", "headless", "--headless\n--frames\n120\n--data-dir\n/tmp/ko\n--dump-state\nstate.json");
        AddText("command-line", "start-map", "--new-game\n--start-map\n7030\n--pos\n3,4\n--window\n450x800\n--scale\ninteger");
        AddText("command-line", "hosts", "--content-host\nhttp://127.0.0.1:8080\n--set\ncloud_front_url=x\n--record-input\nrun.jsonl\n--font\na.ttf");
        AddText("command-line", "tool", "--out\nDIR\n--master\ncontent/master\n--port\n0\n--maintenance");

        // Read from the source folder and not from the packed output, so these are the tables as
        // they were written by hand.
        foreach (var table in new[] { "word", "parameter", "ng_word", "item" })
            Add("authored-table", table, File.ReadAllBytes(Path.Combine(content, "master", table + ".json")));

        foreach (var (target, name, bytes) in seeds)
        {
            var dir = Path.Combine(folder, target);
            Directory.CreateDirectory(dir);
            // The prefix keeps seeds apart from crash files, and a rerun overwrites seeds of the
            // same name. The names carry no .txt ending, which Corpus.Files would skip.
            File.WriteAllBytes(Path.Combine(dir, "seed-" + name), bytes);
        }
        return seeds.Count;
    }
}
