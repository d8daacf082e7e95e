using System.Text;
using Ko.Engine.Input;

namespace Ko.Fuzz.Targets;

/// <summary>An input recording (--replay-input): JSON lines read as the desktop host reads the file. A refusal must name the file and the line.</summary>
public sealed class ReplayTarget : FuzzTarget
{
    private const string FileName = "fuzz.jsonl";

    public override string Name => "replay";

    public override string Description => "input recording .jsonl -> ReplayInputSource, then every recorded frame polled";

    public override void Run(byte[] input)
    {
        ReplayInputSource replay;
        try
        {
            using var reader = new StreamReader(new MemoryStream(input), Encoding.UTF8);
            replay = new ReplayInputSource(reader, FileName);
        }
        catch (InputReplayException ex)
        {
            if (!ex.Message.StartsWith($"{FileName}, line {ex.LineNumber}: ", StringComparison.Ordinal) || ex.LineNumber < 1)
                throw new FuzzFindingException($"a refused recording does not name its file and line: {ex.Message}");
            return;
        }
        var state = new InputState();
        for (long frame = 0; frame <= Math.Min(replay.LastFrame + 1, 2_000); frame++) state.Update(replay, frame);
    }
}
