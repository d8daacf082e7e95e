/*
 * Chooses how tweens and sequences repeat, through UITweenLoops; an unset field means Once.
 */
namespace Ko.Game.UITween;

public enum PlayStyleType
{
    Once = 0,
    Loop = 1,
    PingPong = 2,
}
