using Ko.Game.App;

namespace Ko.Game.InGame.Objects.AI;

/// <summary>
/// Wanders: runs of 5 or 6 decisions in one drawn direction (or standing, when it drew none), with one
/// standing decision between runs. A refused step uses up its decision like any other.
/// </summary>
public sealed class MoveAIToRandom : MoveAI
{
    public const int MinRun = 5;
    public const int MaxRun = 6;

    private readonly Random _random;
    private Direction _vec = Direction.None;
    private int _moveCnt;

    public MoveAIToRandom(MoveObject obj, Random random) : base(obj) => _random = random;

    /// <summary>The direction of the current run.</summary>
    public Direction Vec => _vec;

    /// <summary>Decisions left in the current run.</summary>
    public int MoveCnt => _moveCnt;

    public override Direction GetMoveDir(MapObject? target)
    {
        if (_moveCnt <= 0)
        {
            _moveCnt = _random.Next(MinRun, MaxRun + 1);
            // None, Up, Down, Left or Right.
            _vec = (Direction)_random.Next(0, (int)Direction.Right + 1);
            return Direction.None;
        }
        _moveCnt--;
        return _vec;
    }
}
