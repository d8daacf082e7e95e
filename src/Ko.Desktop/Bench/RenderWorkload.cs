/*
 * Draws one fixed screen through the game's renderers, and again as plain raylib calls, so that
 * their speeds can be compared. The constructor needs an open window; it makes small images,
 * builds the sprite list and sets up a UI panel. DrawGameFrame sends that list through the scene
 * and UI renderers on each call, while DrawBareFrame works out its rectangles on the first call
 * and afterwards only draws. Both rest on the same texture store, camera and sprite list.
 */
using System.Numerics;
using Ko.Desktop.Cli;
using Ko.Desktop.Hosting;
using Ko.Desktop.Rendering;
using Ko.Desktop.Text;
using Ko.Engine.Graphics;
using Ko.Engine.UI;
using Raylib_cs;
using Color = Ko.Engine.Graphics.Color;

namespace Ko.Desktop.Bench;

/// <summary>
/// One busy screen drawn two ways in an open window: through the game's renderers (a 40 x 23 map in two
/// layers, 50 characters, a full-screen UI panel with text) and as a bare raylib loop drawing the same
/// quads from the same atlas. The ratio of the two frame rates is what the renderers cost.
/// </summary>
internal sealed class RenderWorkload : IDisposable
{
    public const int MapWidth = 40;
    public const int MapHeight = 23;
    public const int Layers = 2;
    public const int Characters = 50;
    /// <summary>
    /// 40 * 23 * 2 + 50 = 1890. The constructor must add exactly this many sprites, as PrepareBare
    /// indexes _sprites up to this count.
    /// </summary>
    public const int QuadCount = MapWidth * MapHeight * Layers + Characters;

    private readonly TextureStore _textures;
    private readonly DesktopFont _font;
    private readonly SceneRenderer _scene;
    private readonly UiRenderer _ui;
    private readonly UiCanvas _canvas = new("BenchCanvas");
    private readonly List<SpriteDraw> _sprites = [];
    private readonly RenderFrame _frame = new();
    private readonly List<UiDrawCommand> _drawList = [];
    private readonly CameraView _camera;
    private Texture2D _bareTexture;
    private readonly Rectangle[] _bareSource = new Rectangle[QuadCount];
    private readonly Rectangle[] _bareDestination = new Rectangle[QuadCount];

    public RenderWorkload(Action<string> warn)
    {
        _textures = new TextureStore([], warn);
        var locator = new FontLocator();
        _font = DesktopFont.Open(locator.Candidates(null, Environment.GetEnvironmentVariable("KO_FONT")), withTexture: true, warn);
        _scene = new SceneRenderer(_textures);
        _ui = new UiRenderer(_textures, _font);
        _canvas.TextMeasurer = new DesktopTextMeasurer(_font);

        for (var i = 0; i < 16; i++) AddImage($"Bench/tile{i}", 32, 32, new Raylib_cs.Color(40 + i * 12, 90, 200 - i * 10, 255));
        for (var i = 0; i < 4; i++) AddImage($"Bench/chara{i}", 32, 48, new Raylib_cs.Color(230, 120 + i * 30, 60, 255));

        // The whole map across the canvas width, so every quad lands on screen in both loops.
        _camera = new CameraView(new Vector2(MapWidth / 2f, MapHeight / 2f), MapWidth * UiCanvas.ReferenceHeight / UiCanvas.ReferenceWidth / 2,
            new Color(0.05f, 0.05f, 0.08f));
        // The formula varies the 16 tiles so that neighbours differ: x = 1, y = 2, layer = 1 gives
        // (7 + 6 + 5) % 16 = 2. The upper layer is half transparent, so both layers have to be
        // blended.
        for (var layer = 0; layer < Layers; layer++)
        for (var y = 0; y < MapHeight; y++)
        for (var x = 0; x < MapWidth; x++)
            _sprites.Add(new SpriteDraw($"Bench/tile{(x * 7 + y * 3 + layer * 5) % 16}", default, new RectF(x, y, 1, 1),
                layer == 0 ? Color.White : new Color(1, 1, 1, 0.5f), 0, layer));
        // Scatters the characters with no two at one spot: i = 1 lands at (37, 13) and i = 2 at
        // (34, 3). The last value grows as y falls, here 23 - 13 = 10 and 23 - 3 = 20.
        for (var i = 0; i < Characters; i++)
            _sprites.Add(new SpriteDraw($"Bench/chara{i % 4}", default, new RectF(i * 37 % MapWidth, i * 13 % MapHeight, 1, 1.5f),
                Color.White, 1, MapHeight - i * 13 % MapHeight));

        var panel = _canvas.Add(new UiImage("Panel") { Color = new Color(0.1f, 0.1f, 0.15f, 0.6f) });
        panel.StretchToParent();
        var title = panel.Add(new UiText("Title") { Text = "<b>調べる</b>　古い引き出しの中に錆びた鍵がある。", FontSize = 32, Color = Color.White });
        title.AnchorMin = new Vector2(0, 0);
        title.AnchorMax = new Vector2(1, 0);
        title.Pivot = Vector2.Zero;
        title.SizeDelta = new Vector2(-64, 120);
        title.AnchoredPosition = new Vector2(32, 32);
    }

    private void AddImage(string path, int width, int height, Raylib_cs.Color color)
    {
        var image = Raylib.GenImageColor(width, height, color);
        Raylib.ImageDrawRectangle(ref image, 2, 2, width - 4, 4, Raylib_cs.Color.White);
        _textures.Add(path, image);
        Raylib.UnloadImage(image);
    }

    /// <summary>The game's path: scene sprites sorted and batched, then the UI tree, into the letterboxed canvas.</summary>
    public void DrawGameFrame()
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        var viewport = Letterbox.Compute(width, height, ScaleMode.Fit);
        // The frame's list is refilled on each call, so the renderer works on a copy and _sprites
        // keeps its built order, which PrepareBare reads.
        _frame.Clear();
        _frame.Sprites.AddRange(_sprites);
        _frame.Camera = _camera;
        Raylib.BeginDrawing();
        SceneRenderer.ClearWindow(_frame.Camera, viewport, width, height);
        _scene.Draw(_frame.Sprites, _camera, viewport);
        // The canvas gets the window size before its draw list is built, and the UI is drawn after
        // the scene so that the panel lies over it.
        _canvas.SetScreenSize(width, height);
        _canvas.BuildDrawList(_drawList);
        _ui.Draw(_drawList);
        Raylib.EndDrawing();
    }

    /// <summary>The same quads straight from the atlas, in a precomputed order, plus one full-screen rectangle.</summary>
    public void DrawBareFrame()
    {
        // A zero width means not yet prepared. The rectangles keep the window size of this first
        // call, so the window has to stay that size during a run.
        if (_bareDestination[0].Width == 0) PrepareBare();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        for (var i = 0; i < QuadCount; i++)
            Raylib.DrawTexturePro(_bareTexture, _bareSource[i], _bareDestination[i], Vector2.Zero, 0, Raylib_cs.Color.White);
        // Plays the part of the UI panel: 0.1 and 0.15 of 255 give about 25 and 38.
        Raylib.DrawRectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), new Raylib_cs.Color(25, 25, 38, 150));
        Raylib.EndDrawing();
    }

    private void PrepareBare()
    {
        var viewport = Letterbox.Compute(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), ScaleMode.Fit);
        _textures.Flush();
        for (var i = 0; i < QuadCount; i++)
        {
            var s = _sprites[i];
            var region = _textures.Get(s.TexturePath);
            // World y grows upward and window y downward, so the top left corner comes from YMax:
            // a tile at (0, 0) has its corners at world (0, 1) and (1, 0).
            var topLeft = _camera.WorldToWindow(new Vector2(s.WorldBounds.X, s.WorldBounds.YMax), viewport);
            var bottomRight = _camera.WorldToWindow(new Vector2(s.WorldBounds.XMax, s.WorldBounds.Y), viewport);
            _bareSource[i] = new Rectangle(region.X, region.Y, region.Width, region.Height);
            _bareDestination[i] = new Rectangle(topLeft.X, topLeft.Y, bottomRight.X - topLeft.X, bottomRight.Y - topLeft.Y);
        }
        // One texture serves all the quads, so each image must lie on the same atlas texture as
        // the first sprite's.
        _bareTexture = _textures.Get(_sprites[0].TexturePath).Texture;
    }

    public void Dispose()
    {
        // Call this while the window is still open, since the textures belong to its graphics
        // context.
        _textures.Dispose();
        _font.Dispose();
    }
}
