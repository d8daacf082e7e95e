namespace Ko.Game.InGame.Stage.Tiled;

/// <summary>One custom property as Tiled wrote it: its declared type ("string", "int", "float", "bool", ...) and value.</summary>
public sealed record TiledProperty(string Name, string Type, object Value);
