using Ko.Game.InGame.Scenario.Ports;
using Ko.Game.MasterData;

namespace Ko.Game.InGame.UI.Popup;

/// <summary>What the in-game popups read outside themselves; each part may be missing.</summary>
public sealed class InGamePopupServices
{
    public WordService? Words { get; set; }
    public IBuiltInSprites? Sprites { get; set; }
    public ISaveSlotList? Saves { get; set; }
    public IRectangleBanner? Banner { get; set; }

    /// <summary>A number from the parameter table; 0 when missing.</summary>
    public Func<string, float> GetParam { get; set; } = static _ => 0f;

    /// <summary>Tells the player a save was not written (the global error panel by default).</summary>
    public Action ShowSaveFailed { get; set; } = static () =>
    {
        if (Ko.Game.OutGame.Popup.KoGlobalUI.TryGet(out var ui)) ui.Error.ShowSaveFailedError();
    };

    /// <summary>The spread of the saving gauge's length.</summary>
    public Random Random { get; set; } = new(0);

    /// <summary>A missing word shows its key, as the word service does.</summary>
    public string Word(string key) => Words?.GetWord(key) ?? key;
}
