namespace Ko.Game.Services.Ad;

/// <summary>The flags of one rewarded-video showing; its outcome is given once, when both marks are set.</summary>
internal sealed class RewardVideoRun(Action? onSuccess, Action? onFailed)
{
    public bool Closed;
    public bool Result;
    public bool Finished;
    public bool Succeeded;

    public Action? OnSuccess { get; } = onSuccess;
    public Action? OnFailed { get; } = onFailed;

    public bool HasOutcome => Closed && Result;
}
