using Ko.Engine.Resources;

namespace Ko.Engine.Scene.Templates;

/// <summary>What a component's settings reader may use while a template is being built.</summary>
public sealed class TemplateContext
{
    internal TemplateContext(SceneWorld world, string templatePath, GameObject root, LoadType? loadType = null)
    {
        LoadType = loadType;
        World = world;
        TemplatePath = templatePath;
        Root = root;
    }

    public SceneWorld World { get; }

    /// <summary>The path the template was instantiated from ("Prefabs/Map/7000").</summary>
    public string TemplatePath { get; }

    /// <summary>The instance's root object (children built so far can be found under it by path).</summary>
    public GameObject Root { get; }

    /// <summary>The load type the template was read from, or null when it came through the world's own loader.</summary>
    public LoadType? LoadType { get; }
}
