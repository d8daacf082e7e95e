using Ko.Engine.Input;

namespace Ko.Explore;

/// <summary>
/// Writes input lines as a --replay-input file that lasts to the given frame: a replay ends after its last
/// line, so a last line holding nothing (the pointer where it was) carries it to the frame that matters.
/// </summary>
internal static class ReplayFile
{
    public static string Write(string path, IEnumerable<string> lines, long lastFrame, InputFrame pointer)
    {
        var all = lines.ToList();
        var last = new InputFrame();
        if (all.Count > 0) InputFrameJson.Parse(all[^1], last);
        if (all.Count == 0 || last.Frame < lastFrame)
        {
            var hold = new InputFrame { Frame = lastFrame, PointerX = all.Count > 0 ? last.PointerX : pointer.PointerX, PointerY = all.Count > 0 ? last.PointerY : pointer.PointerY };
            all.Add(InputFrameJson.ToJsonLine(hold));
        }
        File.WriteAllLines(path, all);
        return Path.GetFullPath(path);
    }
}
