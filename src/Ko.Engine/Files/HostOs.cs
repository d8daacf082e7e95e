namespace Ko.Engine.Files;

/// <summary>The desktop families whose folder and launcher conventions differ.</summary>
public enum HostOs
{
    Linux = 0,
    Windows = 1,
    MacOs = 2,
}
