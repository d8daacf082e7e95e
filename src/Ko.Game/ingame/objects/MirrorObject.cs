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

    /// <summary>Sprite names in the view's sheet, used where no sprite is given (templates name them).</summary>
    public string?[] SpriteNames { get; } = new string?[5];

    public Direction ReflectedDirection => _dir;

    protected override void Update()
    {
        base.Update();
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
        if (_viewSr == null) return;
        if (sprite != null)
        {
            _viewSr.Sprite = sprite;
            return;
        }
        var name = SpriteNames[dir is Direction.Up or Direction.Down or Direction.Left or Direction.Right ? (int)dir : 0];
        if (name != null) _viewSr.SetSprite(name);
        else _viewSr.Sprite = null;
    }
}
