namespace Ko.Game.App;

/// <summary>The run's source of <see cref="KoUtil.Now"/>: the game's server-corrected time unless a test replaces it.</summary>
public sealed class NowSource
{
    public Func<long> Now { get; set; } = static () => Time.KoTimeUtil.GetNow();
}
