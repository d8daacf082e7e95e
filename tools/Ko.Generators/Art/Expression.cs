namespace Ko.Generators.Art;

/// <summary>Faces a portrait can make.</summary>
public enum Expression { Calm, Afraid, Resolute, Smile, Dazed, Menace, Asleep }
