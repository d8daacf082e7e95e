using System.Numerics;
using Ko.Desktop.Rendering;
using Ko.Desktop.Text;
using Ko.Engine.Drawing;
using Ko.Engine.Graphics;
using Ko.Engine.Scene;
using Ko.Engine.Sequences;
using Ko.Engine.Sprites;
using Ko.Engine.Time;
using Ko.Engine.UI;
using Raylib_cs;
using Camera2D = Ko.Engine.Sprites.Camera2D;
using Color = Ko.Engine.Graphics.Color;

namespace Ko.Bench.Rendering;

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
    public const int QuadCount = MapWidth * MapHeight * Layers + Characters;

    private readonly TextureStore _textures;
    private readonly DesktopFont _font;
    private readonly FramePainter _painter;
    private readonly UiCanvas _canvas = new("BenchCanvas");
    private readonly List<SpriteRenderer> _renderers = [];
    private readonly DrawnFrame _frame = new();
    private readonly DrawnFrame _scene = new();
    private readonly Camera2D _camera;
    private readonly SceneWorld _world = new(new Scheduler(new GameClock()));
    private Texture2D _bareTexture;
    private readonly Rectangle[] _bareSource = new Rectangle[QuadCount];
    private readonly Rectangle[] _bareDestination = new Rectangle[QuadCount];

    public RenderWorkload(Action<string> warn)
    {
        _textures = new TextureStore([], warn);
        var locator = new FontLocator();
        _font = DesktopFont.Open(locator.Candidates(null, Environment.GetEnvironmentVariable("KO_FONT")), withTexture: true, warn);
        _painter = new FramePainter(_textures, _font);
        _canvas.TextMeasurer = new DesktopTextMeasurer(_font);

        for (var i = 0; i < 16; i++) AddImage($"Bench/tile{i}", 32, 32, new Raylib_cs.Color(40 + i * 12, 90, 200 - i * 10, 255));
        for (var i = 0; i < 4; i++) AddImage($"Bench/chara{i}", 32, 48, new Raylib_cs.Color(230, 120 + i * 30, 60, 255));

        // The whole map across the canvas width, so every quad lands on screen in both loops.
        _camera = _world.CreateObject("Camera").AddComponent<Camera2D>();
        _camera.Position = new Vector3(MapWidth / 2f, MapHeight / 2f, 0);
        _camera.OrthographicSize = MapWidth * UiCanvas.ReferenceHeight / UiCanvas.ReferenceWidth / 2;
        _camera.BackgroundColor = new Color(0.05f, 0.05f, 0.08f);
        for (var layer = 0; layer < Layers; layer++)
        for (var y = 0; y < MapHeight; y++)
        for (var x = 0; x < MapWidth; x++)
            AddRenderer($"Bench/tile{(x * 7 + y * 3 + layer * 5) % 16}", new Vector2(x, y), new Vector2(32, 32),
                layer == 0 ? Color.White : new Color(1, 1, 1, 0.5f), 0, layer, DrawLayer.Map);
        for (var i = 0; i < Characters; i++)
            AddRenderer($"Bench/chara{i % 4}", new Vector2(i * 37 % MapWidth, i * 13 % MapHeight), new Vector2(32, 48),
                Color.White, 1, MapHeight - i * 13 % MapHeight, DrawLayer.Characters);

        var panel = _canvas.Add(new UiImage("Panel") { Color = new Color(0.1f, 0.1f, 0.15f, 0.6f) });
        panel.StretchToParent();
        var title = panel.Add(new UiText("Title") { Text = "<b>調べる</b>　古い引き出しの中に錆びた鍵がある。", FontSize = 32, Color = Color.White });
        title.AnchorMin = new Vector2(0, 0);
        title.AnchorMax = new Vector2(1, 0);
        title.Pivot = Vector2.Zero;
        title.SizeDelta = new Vector2(-64, 120);
        title.AnchoredPosition = new Vector2(32, 32);
    }

    // A sprite of the whole image, one world unit wide, pivoted at its bottom-left corner on the cell.
    private void AddRenderer(string path, Vector2 cell, Vector2 pixels, Color tint, int sortingLayer, int sortingOrder, DrawLayer layer)
    {
        var go = _world.CreateObject("Sprite");
        go.LocalPosition = new Vector3(cell, 0);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = new Sprite(path, path, new RectI(0, 0, (int)pixels.X, (int)pixels.Y), Vector2.Zero, pixels.X);
        r.Color = tint;
        r.SortingLayer = sortingLayer;
        r.SortingOrder = sortingOrder;
        r.DrawLayer = layer;
        _renderers.Add(r);
    }

    private void AddImage(string path, int width, int height, Raylib_cs.Color color)
    {
        var image = Raylib.GenImageColor(width, height, color);
        Raylib.ImageDrawRectangle(ref image, 2, 2, width - 4, 4, Raylib_cs.Color.White);
        _textures.Add(path, image);
        Raylib.UnloadImage(image);
    }

    /// <summary>The game's path: a drawn frame of the scene's sprites and the UI tree, painted by the window's painter.</summary>
    public void DrawGameFrame()
    {
        // The world part is described once, as a still scene would be: what is timed is the painting of a
        // frame, as the bare loop's is (the scene's own cost is in the bench project's stage benchmarks).
        if (_scene.Camera is null)
        {
            _canvas.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            FrameBuilder.Begin(_scene, _canvas);
            FrameBuilder.AddWorld(_scene, _camera, _world.GetVisibleRenderers());
        }
        FrameBuilder.Begin(_frame, _canvas);
        _frame.Camera = _scene.Camera;
        _frame.Sprites.AddRange(_scene.Sprites);
        FrameBuilder.AddUi(_frame, _canvas);
        Raylib.BeginDrawing();
        _painter.Paint(_frame);
        Raylib.EndDrawing();
    }

    /// <summary>The same quads straight from the atlas, in a precomputed order, plus one full-screen rectangle.</summary>
    public void DrawBareFrame()
    {
        if (_bareDestination[0].Width == 0) PrepareBare();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        for (var i = 0; i < QuadCount; i++)
            Raylib.DrawTexturePro(_bareTexture, _bareSource[i], _bareDestination[i], Vector2.Zero, 0, Raylib_cs.Color.White);
        Raylib.DrawRectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), new Raylib_cs.Color(25, 25, 38, 150));
        Raylib.EndDrawing();
    }

    private void PrepareBare()
    {
        _canvas.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var viewport = _canvas.ScreenRect;
        var p = _camera.Position;
        var view = new CameraView(new Vector2(p.X, p.Y), _camera.OrthographicSize, _camera.BackgroundColor);
        _textures.Flush();
        for (var i = 0; i < QuadCount; i++)
        {
            var r = _renderers[i];
            var region = _textures.Get(r.Sprite!.TexturePath);
            var dst = view.WorldToScreen(r.Bounds, viewport);
            _bareSource[i] = new Rectangle(region.X, region.Y, region.Width, region.Height);
            _bareDestination[i] = new Rectangle(dst.X, dst.Y, dst.Width, dst.Height);
        }
        _bareTexture = _textures.Get(_renderers[0].Sprite!.TexturePath).Texture;
    }

    public void Dispose()
    {
        _textures.Dispose();
        _font.Dispose();
    }
}
