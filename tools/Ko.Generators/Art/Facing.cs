namespace Ko.Generators.Art;

/// <summary>The four view directions; the names are the suffixes animation states use.</summary>
public enum Facing { Up, Down, Left, Right }
