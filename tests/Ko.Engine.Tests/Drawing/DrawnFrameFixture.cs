using System.Numerics;
using Ko.Engine.Drawing;
using Ko.Engine.Graphics;
using Ko.Engine.Scene;
using Ko.Engine.Sprites;
using Ko.Engine.Tests.Scene;
using Ko.Engine.UI;

namespace Ko.Engine.Tests.Drawing;

/// <summary>
/// A small scene seen as a phone-shaped window would show it: a camera over a few map tiles and a player,
/// and a canvas with a message panel and a curtain, built into a frame like the hosts build theirs.
/// </summary>
internal sealed class DrawnFrameFixture
{
    public static readonly Sprite Tile = new("tile", "Sprites/tiles", new RectI(0, 0, 32, 32), Vector2.Zero, 32);
    public static readonly Sprite Body = new("body", "Sprites/player", new RectI(0, 0, 32, 48), new Vector2(0.5f, 0), 32);

    public DrawnFrameFixture()
    {
        Canvas.SetScreenSize(640, 1136);
        var camera = World.World.CreateObject("Camera").AddComponent<Camera2D>();
        camera.Position = new Vector3(2, 2, 0);
        camera.OrthographicSize = 4;
        Camera = camera;
        for (var x = 0; x < 4; x++)
        {
            var tile = World.World.CreateObject("tile").AddComponent<SpriteRenderer>();
            tile.GameObject.LocalPosition = new Vector3(x, 0, 0);
            tile.Sprite = Tile;
            tile.DrawLayer = DrawLayer.Map;
        }
        Player = World.World.CreateObject("Player");
        Player.LocalPosition = new Vector3(2, 1, 0);
        var view = World.World.CreateObject("View", Player).AddComponent<SpriteRenderer>();
        view.Sprite = Body;
        view.SortingOrder = 10;
        PlayerSprite = view;

        SceneLayer = Canvas.Add(new UiElement("SceneLayer") { DrawLayer = "scene" });
        SceneLayer.StretchToParent();
        Panel = SceneLayer.Add(new UiImage("MsgPanel") { Color = new Color(0.1f, 0.1f, 0.1f, 0.9f), SizeDelta = new Vector2(600, 200) });
        Panel.Add(new UiText("Desc") { Text = "……雨の音がする。", FontSize = 24, SizeDelta = new Vector2(560, 160) });
        Curtain = Canvas.Add(new UiBlocker("Interlude") { Color = Color.Black, DrawLayer = "curtain", Group = new CanvasGroup(), Active = false });
    }

    public TestWorld World { get; } = new();
    public UiCanvas Canvas { get; } = new();
    public Camera2D Camera { get; }
    public GameObject Player { get; }
    public SpriteRenderer PlayerSprite { get; }
    public UiElement SceneLayer { get; }
    public UiImage Panel { get; }
    public UiBlocker Curtain { get; }
    public DrawnFrame Frame { get; } = new();

    /// <summary>The curtain shown at that opacity, or hidden for 0.</summary>
    public void CurtainAt(float alpha)
    {
        Curtain.Active = alpha > 0;
        Curtain.Group!.Alpha = alpha;
    }

    public DrawnFrame Build()
    {
        FrameBuilder.Begin(Frame, Canvas);
        FrameBuilder.AddWorld(Frame, Camera, World.World.GetVisibleRenderers());
        FrameBuilder.AddUi(Frame, Canvas);
        return Frame;
    }

    /// <summary>What play asks of the screen: the map, the player and, when given, the panel waiting for her.</summary>
    public FrameExpectations InPlay(string scene = "InGame", bool panelWaits = false)
    {
        var expected = new FrameExpectations { Scene = scene, MapShown = true, Player = Player };
        if (panelWaits) expected.WaitingPanels.Add(Panel);
        return expected;
    }
}
