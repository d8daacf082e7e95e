namespace Ko.Engine.Resources;

/// <summary>How one resource type is made from a file: the extensions it comes in, tried in order, and the conversion.</summary>
public sealed class ResourceLoader
{
    public ResourceLoader(Type type, IReadOnlyList<string> extensions, Func<ResourceFile, object?> load)
    {
        Type = type;
        Extensions = extensions;
        Load = load;
    }

    public Type Type { get; }

    /// <summary>With a leading dot (".png"); an empty list takes a file of any extension.</summary>
    public IReadOnlyList<string> Extensions { get; }

    /// <summary>Returns the resource, or null when the file is not a valid resource of this type.</summary>
    public Func<ResourceFile, object?> Load { get; }
}
