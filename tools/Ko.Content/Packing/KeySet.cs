/*
 * Loads the keys that packing and serving use, and writes them out again as the game's key file.
 * TryLoad is the only way to get an instance: it collects the texts by tag, lets KoKeyFile parse
 * them and refuses the set unless all four parsed keys are present. TryWriteKeyFile then stores
 * the original texts, not the parsed values.
 */
using System.Text.Json;
using Ko.Engine.KeyValue;
using Ko.Game.MasterData.Download;

namespace Ko.Content.Packing;

/// <summary>
/// A key set file: a JSON object of key-file tag to text value. Values are never printed; errors name the
/// tag only.
/// </summary>
public sealed class KeySet
{
    private KeySet(Dictionary<string, string> texts)
    {
        Texts = texts;
        Keys = KoKeyFile.FromTexts(texts);
    }

    public IReadOnlyDictionary<string, string> Texts { get; }

    public KoKeyFile Keys { get; }

    /// <summary>
    /// On success keySet is set and its four checked keys are not null, which is why callers use
    /// them without a test of their own. On failure keySet is null and error holds the reason.
    /// </summary>
    public static bool TryLoad(string path, out KeySet? keySet, out string error)
    {
        keySet = null;
        Dictionary<string, string> texts = new(StringComparer.Ordinal);
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                error = $"{path}: must be an object of tag to value";
                return false;
            }
            foreach (var member in document.RootElement.EnumerateObject())
            {
                // Skipped before the tag and type checks, so a member such as "_note" may have any
                // name after the underscore and any kind of value.
                if (member.Name.StartsWith('_')) continue;
                if (!KoKeyFile.AllTags.Contains(member.Name))
                {
                    error = $"{path}: unknown tag \"{member.Name}\"";
                    return false;
                }
                if (member.Value.ValueKind != JsonValueKind.String)
                {
                    error = $"{path}: tag \"{member.Name}\" must be a text";
                    return false;
                }
                // A tag that appears twice keeps its last value.
                texts[member.Name] = member.Value.GetString()!;
            }
        }
        catch (Exception ex) when (ex is IOException or JsonException or UnauthorizedAccessException)
        {
            // Gives the type of the exception and leaves out its message, in keeping with the rule
            // that errors carry no values.
            error = $"{path}: cannot be read ({ex.GetType().Name})";
            return false;
        }
        var set = new KeySet(texts);
        // A parsed key that is null stands for a tag that is absent as well as for one whose text
        // has the wrong form, so both cases get the same message.
        if (set.Keys.MasterTextKey == null) { error = $"{path}: \"{KoKeyFile.MasterKeyTag}\" must be one byte in hex"; return false; }
        if (set.Keys.ServerTimeKey == null) { error = $"{path}: \"{KoKeyFile.ServerTimeKeyTag}\" must be 64 hex digits"; return false; }
        if (set.Keys.ServerTimeIV == null) { error = $"{path}: \"{KoKeyFile.ServerTimeIVTag}\" must be 32 hex digits"; return false; }
        if (set.Keys.AssetKeyInteger == null) { error = $"{path}: \"{KoKeyFile.AssetKeyTag}\" must be a non-zero decimal integer"; return false; }
        keySet = set;
        error = string.Empty;
        return true;
    }

    /// <summary>Writes "Data.bytes" into the folder afresh, so no tag of an older key set is left behind.</summary>
    public bool TryWriteKeyFile(string folder, out string error)
    {
        var path = Path.Combine(folder, KoKeyFile.FileName);
        Directory.CreateDirectory(folder);
        // Has to happen before the store is opened on the folder, so that it starts without the
        // old entries. If a later write fails, the previous key file is already gone.
        if (File.Exists(path)) File.Delete(path);
        var messages = new List<string>();
        var store = new KeyValueFileStore(folder, messages.Add);
        foreach (var (tag, value) in Texts)
        {
            if (!store.SetString(KoKeyFile.KeyOf(tag), value))
            {
                error = $"cannot write {path}";
                return false;
            }
        }
        error = string.Empty;
        return true;
    }
}
