namespace Ko.Game.Audio;

/// <summary>The device's vibrator. A desktop has none: <see cref="None"/> does nothing.</summary>
public interface IVibrator
{
    void Vibrate(int milliseconds);

    public static readonly IVibrator None = new NoVibrator();

    private sealed class NoVibrator : IVibrator
    {
        public void Vibrate(int milliseconds) { }
    }
}
