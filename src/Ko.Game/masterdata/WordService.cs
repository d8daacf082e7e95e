using Ko.Game.MasterData.Records;

namespace Ko.Game.MasterData;

/// <summary>User-facing words by key, fixed when the service is built.</summary>
public sealed class WordService
{
    private readonly Dictionary<string, string> _wordDict = new(StringComparer.Ordinal);

    /// <summary>
    /// A keyword given twice keeps its first row: content authors read the table top down, and one
    /// stray duplicate must not stop the boot.
    /// </summary>
    public WordService(IEnumerable<WordEntity> words)
    {
        foreach (var word in words)
        {
            if (word.Keyword == null) continue;
            _wordDict.TryAdd(word.Keyword, word.Text ?? string.Empty);
        }
    }

    public IReadOnlyDictionary<string, string> WordDict => _wordDict;

    /// <summary>The word for the key; a missing key shows itself on screen instead of failing.</summary>
    public string GetWord(string key) =>
        _wordDict.TryGetValue(key, out var text) ? text : "key :" + key + " is none!";
}
