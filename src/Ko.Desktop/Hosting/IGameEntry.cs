using System.Text.Json;
using Ko.Engine.Drawing;
using Ko.Engine.Input;
using Ko.Engine.UI;

namespace Ko.Desktop.Hosting;

/// <summary>
/// What the desktop host runs. The host owns the window, the clock, input, sound and drawing; the entry
/// owns everything the player sees happen. Until the real start-up scenes exist the host runs the toolkit
/// sample; the game plugs itself in through <see cref="GameEntryRegistry"/>.
/// </summary>
public interface IGameEntry : IDisposable
{
    /// <summary>Name of the active scene, for the state dump and the window title.</summary>
    string SceneName { get; }

    /// <summary>The UI to draw over the scene and to receive pointer events; the host keeps its screen size.</summary>
    UiCanvas? Canvas { get; }

    void Start(GameHostContext context);

    /// <summary>One fixed logic tick with that tick's input.</summary>
    void Tick(InputFrame input);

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
