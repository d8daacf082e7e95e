using System.Numerics;

namespace Ko.Engine.Scene.Templates;

/// <summary>One object of a parsed template with its components and children, ready to be instantiated many times.</summary>
public sealed record ObjectTemplate(
    string Name,
    bool Active,
    Vector3 Position,
    Vector3 Scale,
    float Rotation,
    IReadOnlyList<TemplateComponent> Components,
    IReadOnlyList<ObjectTemplate> Children);
