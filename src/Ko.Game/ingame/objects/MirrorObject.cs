using Ko.Engine.Graphics;
using Ko.Engine.Sprites;
using Ko.Game.App;

namespace Ko.Game.InGame.Objects;

/// <summary>A mirror that shows the player's facing while the player stands in the box in front of it.</summary>
public class MirrorObject : ItemObject
{
    private Direction _dir = Direction.None;

    /// <summary>The reflecting box, in map space relative to the mirror's position.</summary>
    public RectF Reflect { get; set; }

    public Sprite? NoneSprite { get; set; }
    public Sprite? UpSprite { get; set; }
    public Sprite? DownSprite { get; set; }
    public Sprite? LeftSprite { get; set; }
    public Sprite? RightSprite { get; set; }

    public Direction ReflectedDirection => _dir;

    protected override void Update()
    {
        var player = Host?.Player;
        if (player == null) return;
        var p = player.Position - Position;
        SetMirror(Reflect.Contains(new System.Numerics.Vector2(p.X, p.Y)) ? player.Orientation : Direction.None);
    }

    public void SetMirror(Direction dir)
    {
        if (dir == _dir) return;
        _dir = dir;
        var sprite = dir switch
        {
            Direction.Up => UpSprite,
            Direction.Down => DownSprite,
            Direction.Left => LeftSprite,
            Direction.Right => RightSprite,
            _ => NoneSprite,
        };
        if (_viewSr != null) _viewSr.Sprite = sprite;
    }
}
