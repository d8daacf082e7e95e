namespace Ko.Engine.Scene.Templates;

/// <summary>
/// Returns the text of the JSON asset at a resource path given without extension
/// ("Prefabs/Map/7000" is the file 7000.json), or null when there is none.
/// </summary>
public delegate string? TextAssetLoader(string path);
