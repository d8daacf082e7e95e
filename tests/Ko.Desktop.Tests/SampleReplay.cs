namespace Ko.Desktop.Tests;

/// <summary>
/// A hand-written input recording for the sample screen in a 450 x 800 window: press and release on the
/// button, drag the slider from 7% to about 66%, a tap key, a back key, then hold up on the pad.
/// </summary>
internal static class SampleReplay
{
    public const string Lines =
        """
        {"f":2,"x":129,"y":362,"held":true,"ev":[{"k":"Down","x":129,"y":362}]}
        {"f":3,"x":129,"y":362,"ev":[{"k":"Up","x":129,"y":362}]}
        {"f":6,"x":70,"y":422,"held":true,"ev":[{"k":"Down","x":70,"y":422}]}
        {"f":7,"x":180,"y":422,"held":true,"ev":[{"k":"Move","x":180,"y":422}]}
        {"f":8,"x":281,"y":422,"held":true,"ev":[{"k":"Move","x":281,"y":422}]}
        {"f":9,"x":281,"y":422,"ev":[{"k":"Up","x":281,"y":422}]}
        {"f":12,"x":281,"y":422,"btn":["Tap"],"press":["Tap"]}
        {"f":15,"x":281,"y":422,"btn":["Back"],"press":["Back"]}
        {"f":18,"x":281,"y":422,"dir":["Up"]}
        {"f":19,"x":281,"y":422,"dir":["Up"]}
        """;

    public static string WriteTo(string path)
    {
        File.WriteAllText(path, Lines + "\n");
        return path;
    }
}
