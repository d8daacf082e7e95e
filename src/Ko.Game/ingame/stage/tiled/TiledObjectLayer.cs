/*
 * Carries an object group's objects beside the name, visibility and properties kept by the base
 * layer.
 */
namespace Ko.Game.InGame.Stage.Tiled;

public sealed class TiledObjectLayer : TiledLayer
{
    public TiledObjectLayer(string name, bool visible, TiledProperties properties, IReadOnlyList<TiledObject> objects)
        : base(name, visible, properties) => Objects = objects;

    public IReadOnlyList<TiledObject> Objects { get; }
}
