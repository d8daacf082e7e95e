/*
 * Maps a vibration kind to its duration: Long gives 500 ms, and anything else, even an undefined
 * value, 30.
 */
namespace Ko.Game.Audio;

/// <summary>How long the device vibrates.</summary>
public static class Vibration
{
    public enum Time
    {
        Short = 0,
        Long = 1,
    }

    public const int ShortMilliseconds = 30;
    public const int LongMilliseconds = 500;

    public static int Milliseconds(Time time) => time == Time.Long ? LongMilliseconds : ShortMilliseconds;
}
