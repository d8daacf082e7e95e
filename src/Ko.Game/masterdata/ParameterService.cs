using Ko.Game.MasterData.Records;

namespace Ko.Game.MasterData;

/// <summary>Tuning numbers by key, fixed when the service is built. A later row of a key replaces an earlier one.</summary>
public sealed class ParameterService
{
    private readonly Dictionary<string, float> _parameterDict = new(StringComparer.Ordinal);

    public ParameterService(IEnumerable<ParameterEntity> parameters)
    {
        foreach (var parameter in parameters)
        {
            if (parameter.Keyword == null) continue;
            _parameterDict[parameter.Keyword] = parameter.Number;
        }
    }

    public IReadOnlyDictionary<string, float> ParameterDict => _parameterDict;

    /// <summary>The number for the key; 0 when the table has none.</summary>
    public float GetParam(string key) => _parameterDict.TryGetValue(key, out var number) ? number : 0f;
}
