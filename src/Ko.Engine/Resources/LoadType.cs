namespace Ko.Engine.Resources;

/// <summary>Where a resource is loaded from.</summary>
public enum LoadType
{
    AssetBundle = 0,
    BuildIn = 1,
    Encrypt = 2,
    WorkSpace = 3,
}
