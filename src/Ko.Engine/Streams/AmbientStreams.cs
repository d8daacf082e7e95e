namespace Ko.Engine.Streams;

/// <summary>The loop a run installed last for R3's default providers (<see cref="AmbientFrameProvider"/>, <see cref="AmbientTimeProvider"/>).</summary>
public sealed class AmbientStreams
{
    public LoopFrameProvider? Frames { get; set; }
    public GameTimeProvider? Time { get; set; }
}
