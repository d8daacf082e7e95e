namespace Ko.Desktop.Text;

/// <summary>One standalone font file made from a collection's face, and the extension that tells its outline kind.</summary>
public sealed record SfntFace(int Index, string FamilyName, bool IsJapanese, byte[] Data)
{
    /// <summary>The face's own name says Japanese ("... JP"), not only its name list.</summary>
    public bool NamedJapanese { get; init; }

    /// <summary>".otf" for CFF outlines ("OTTO"), ".ttf" for TrueType outlines.</summary>
    public string Extension => Data.Length >= 4 && Data[0] == 'O' && Data[1] == 'T' && Data[2] == 'T' && Data[3] == 'O' ? ".otf" : ".ttf";
}
