using Ko.Engine.Sequences;
using Ko.Game.App.Time;

namespace Ko.Game.App.Boot;

/// <summary>One server-time request: the maintenance mark on an answer, <c>onFailed</c> otherwise.</summary>
public interface IServerTimeSource
{
    IEnumerator<Wait?> GetServerTime(Action<bool> onComplete, Action onFailed);
}

/// <summary>The game clock's own request (<see cref="KoTimeUtil.GetServerTime"/>).</summary>
public sealed class KoTimeServerTime : IServerTimeSource
{
    public IEnumerator<Wait?> GetServerTime(Action<bool> onComplete, Action onFailed) => KoTimeUtil.GetServerTime(onComplete, onFailed);
}
