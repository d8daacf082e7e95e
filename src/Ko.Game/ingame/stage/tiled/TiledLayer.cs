namespace Ko.Game.InGame.Stage.Tiled;

/// <summary>A layer of a map in file order (groups are flattened; a layer in a hidden group is hidden).</summary>
public abstract class TiledLayer
{
    protected TiledLayer(string name, bool visible, TiledProperties properties)
    {
        Name = name;
        Visible = visible;
        Properties = properties;
    }

    public string Name { get; }
    public bool Visible { get; }
    public TiledProperties Properties { get; }
}
