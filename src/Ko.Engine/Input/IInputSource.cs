namespace Ko.Engine.Input;

/// <summary>Where a frame's input comes from: the desktop host, a replay, or a test.</summary>
public interface IInputSource
{
    /// <summary>The input of the given frame. The returned instance may be reused by the next call.</summary>
    InputFrame Poll(long frame);
}
