namespace Ko.Engine.Audio;

public static class AudioClipNames
{
    /// <summary>"Sounds/BGM/Lost_Chair.ogg" → "Lost_Chair": the part after the last '/' or '\', without extension.</summary>
    public static string FromPath(string path)
    {
        if (string.IsNullOrEmpty(path)) return string.Empty;
        var slash = Math.Max(path.LastIndexOf('/'), path.LastIndexOf('\\'));
        var name = slash >= 0 ? path[(slash + 1)..] : path;
        var dot = name.LastIndexOf('.');
        return dot > 0 ? name[..dot] : name;
    }
}
