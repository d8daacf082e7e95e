using Ko.Engine.Input;

namespace Ko.Engine.Tests.Input;

/// <summary>
/// The quick reading of recorded lines against the strict one it stands in for: the same frame from every
/// line either accepts, the same error from every line either refuses.
/// </summary>
public class InputLineReadingTests
{
    public static TheoryData<string> Lines => new()
    {
        "{\"f\":0}",
        "{\"f\":12,\"x\":320.5,\"y\":-4,\"held\":true,\"ev\":[{\"k\":\"Down\",\"x\":1,\"y\":2},{\"k\":\"Up\",\"x\":3,\"y\":4,\"w\":-1.5}],\"dir\":[\"Up\",\"Left\"],\"btn\":[\"Tap\"],\"press\":[\"Back\"],\"app\":[\"FocusLost\"]}",
        "  { \"f\" : 3 , \"held\" : false , \"dir\" : [ ] }  ",
        "{\"f\":3,\"f\":4,\"x\":1,\"x\":2,\"ev\":[{\"k\":\"Down\",\"x\":0,\"y\":0}],\"ev\":[{\"k\":\"Up\",\"x\":0,\"y\":0}]}",
        "{\"f\":5,\"dir\":[\"None\",\"Down\"]}",
        "{\"f\":5,\"ev\":[{\"k\":\"1\",\"x\":0,\"y\":0}]}",
        "{\"\\u0066\":6,\"x\":1}",
        "{\"f\":7,\"btn\":[\"T\\u0061p\"]}",
        "{\"f\":1,\"x\":\"left\"}",
        "{\"f\":1} trailing",
        "{\"f\":1}{\"f\":2}",
        "[1,2]",
        "{\"f\":-1}",
        "{\"f\":1.5}",
        "{\"f\":1,\"x\":1e40}",
        "{\"f\":1,\"held\":1}",
        "{\"f\":1,\"btn\":[\"Jump\"]}",
        "{\"f\":1,\"dir\":[\"1\"]}",
        "{\"f\":1,\"dir\":\"Up\"}",
        "{\"f\":1,\"ev\":[{\"k\":\"Tap\",\"x\":0,\"y\":0}]}",
        "{\"f\":1,\"ev\":[{\"x\":0}]}",
        "{\"f\":1,\"ev\":[3]}",
        "{\"f\":1,\"ev\":[{\"k\":\"Down\",\"z\":0}]}",
        "{\"f\":1,\"other\":{\"deep\":[1]}}",
        "{\"x\":1}",
        "{\"f\":1,",
        "not json",
        "{\"f\":1,\"x\":2,\"y\":3,\"dir\":[\"Right\"],\"note\":\"" + new string('長', 400) + "\"}",
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void Quick_and_strict_readings_agree(string line)
    {
        var strict = Read(line, InputFrameJson.ParseStrictly);
        var quick = Read(line, InputFrameJson.Parse);
        Assert.Equal(strict, quick);
    }

    /// <summary>The frame as its line, or the error; each reading starts from a frame already used.</summary>
    private static string Read(string line, Action<string, InputFrame> parse)
    {
        var frame = new InputFrame { Frame = 99, PointerX = 7, PointerY = 8, PointerHeld = true };
        frame.PointerEvents.Add(new PointerEvent(PointerEventKind.Down, 1, 1, 0));
        try
        {
            parse(line, frame);
            return InputFrameJson.ToJsonLine(frame);
        }
        catch (FormatException e)
        {
            return "error: " + e.Message;
        }
    }
}
