namespace Ko.Engine.Platform;

/// <summary>Opens a web page, store page or "mailto:" address outside the game.</summary>
public interface IUrlOpener
{
    /// <summary>False with the reason when the address is refused or nothing could open it.</summary>
    bool TryOpen(string url, out string reason);
}
