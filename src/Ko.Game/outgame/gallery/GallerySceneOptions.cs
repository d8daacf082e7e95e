using Ko.Engine.Scene;

namespace Ko.Game.OutGame.Gallery;

/// <summary>What the gallery works with; the host fills it, tests fill it with fakes.</summary>
public sealed class GallerySceneOptions
{
    public IGalleryMemories Memories { get; init; } = new DeadServiceMemories();

    /// <summary>Makes the picture source of the scene; the world's sprite sheets unless set.</summary>
    public Func<SceneWorld, ITextureSource> Textures { get; init; } = world => new SheetTextureSource(world.Sheets);
}
