namespace Ko.Engine.Hosting;

/// <summary>Something the game loop advances once per logic frame (scene updates, physics contacts, UI, ...).</summary>
public interface IFrameSystem
{
    void Tick();
}
