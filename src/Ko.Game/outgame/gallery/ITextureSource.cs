using Ko.Engine.Resources;
using Ko.Engine.Sprites;

namespace Ko.Game.OutGame.Gallery;

/// <summary>Pictures loaded by resource path and load type; what is loaded is held until <see cref="IDisposable.Dispose"/>.</summary>
public interface ITextureSource : IDisposable
{
    /// <summary>The picture, or none when it cannot be loaded.</summary>
    Sprite? Load(string path, LoadType loadType);
}
