namespace Ko.Engine.Scene;

/// <summary>The slot of <typeparamref name="T"/> in every <see cref="GameRun"/>.</summary>
internal static class RunSlot<T>
{
    internal static readonly int Index = RunSlot.Next();
}
