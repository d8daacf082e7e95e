using Ko.Engine.Resources;

namespace Ko.Engine.Scene.Templates;

/// <summary>
/// Returns the text of the JSON asset at a resource path (without extension) read from the source of
/// <paramref name="loadType"/>, or null with the reason in <paramref name="error"/> (reported by the caller).
/// </summary>
public delegate string? LoadTypeTextAssetLoader(string path, LoadType loadType, out string? error);
