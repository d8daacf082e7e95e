using System.Text.Json;
using Ko.Engine.Drawing;
using Ko.Engine.UI;

namespace Ko.Engine.Hosting;

/// <summary>
/// What a host runs. The host owns the window (or its absence), the clock's ticking, input, sound and
/// drawing; the entry owns everything the player sees happen. The entry is made with the platform backends it
/// needs and is started once, before the first tick.
/// </summary>
public interface IGameEntry : IDisposable
{
    /// <summary>Name of the active scene, for the state dump and the window title.</summary>
    string SceneName { get; }

    /// <summary>The UI to draw over the scene and to receive pointer events; the host keeps its screen size.</summary>
    UiCanvas? Canvas { get; }

    void Start();

    /// <summary>One fixed logic tick with that tick's input.</summary>
    void Tick(Input.InputFrame input);

    /// <summary>The window was minimised or lost focus (true), or came back (false).</summary>
    void OnApplicationPause(bool paused);

    /// <summary>
    /// Fills the frame (cleared, its screen and viewport set by the host) with everything to draw: the world
    /// through its camera and the canvas. Called once per rendered frame; the window draws exactly this.
    /// </summary>
    void BuildFrame(DrawnFrame frame);

    /// <summary>The game asked the application to end; the host stops after the current frame.</summary>
    bool QuitRequested => false;

    /// <summary>Writes the game's part of the state dump as properties of an open JSON object.</summary>
    void WriteState(Utf8JsonWriter writer);
}
