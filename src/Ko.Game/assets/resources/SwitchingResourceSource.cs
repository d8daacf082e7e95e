/*
 * Forwards each lookup and read to the source the switch picks at that moment, so a path found
 * before a flip may be read from the other source.
 */
using Ko.Engine.Resources;

namespace Ko.Game.Assets.Resources;

/// <summary>One of two sources, chosen at each call: the packages while they are in use, the folder otherwise.</summary>
public sealed class SwitchingResourceSource : IResourceSource
{
    private readonly Func<bool> _useFirst;

    public SwitchingResourceSource(Func<bool> useFirst, IResourceSource first, IResourceSource? second)
    {
        _useFirst = useFirst;
        First = first;
        Second = second;
    }

    public IResourceSource First { get; }

    public IResourceSource? Second { get; }

    public IResourceSource? Current => _useFirst() ? First : Second;

    public string Description => Current?.Description ?? "nothing";

    public bool TryFind(string path, IReadOnlyList<string> extensions, out string filePath)
    {
        // Assigned first because a null Current skips the call; null == true then gives false.
        filePath = string.Empty;
        return Current?.TryFind(path, extensions, out filePath) == true;
    }

    public bool TryRead(string filePath, out byte[] bytes, out string? error)
    {
        bytes = [];
        // Survives only when Current is null; otherwise the source's own value overwrites it.
        error = "no source";
        return Current?.TryRead(filePath, out bytes, out error) == true;
    }
}
