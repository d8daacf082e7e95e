using Ko.Engine.Sequences;
using Ko.Game.InGame.Events;

namespace Ko.Game.InGame.Scenario.Ports;

/// <summary>The in-game popups the UI controller opens; each sequence ends when its popup has closed.</summary>
public interface IInGamePopups
{
    /// <summary>The save list in save mode; <paramref name="onSave"/> gets the chosen save id.</summary>
    /// <summary>The save list; <paramref name="onSave"/> saves into the chosen slot and tells whether it was written.</summary>
    IEnumerator<Wait?> ShowSaveList(Func<int, bool> onSave);

    /// <summary>The tool list; <paramref name="onUse"/> gets the index of the tool chosen for use.</summary>
    IEnumerator<Wait?> ShowToolList(IReadOnlyList<ToolEventData> tools, int thumbId, Action<int> onUse, Action onGoHome);
}
