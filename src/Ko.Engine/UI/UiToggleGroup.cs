/*
 * Holds the toggles that join through their ToggleGroup property and switches the others off when
 * one reports that it is on.
 */
namespace Ko.Engine.UI;

/// <summary>Toggles of which at most one is on (exactly one unless <see cref="AllowSwitchOff"/>).</summary>
public sealed class UiToggleGroup
{
    private readonly List<UiToggle> _toggles = new();

    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<UiToggle> Toggles => _toggles;

    public UiToggle? ActiveToggle => _toggles.FirstOrDefault(t => t.IsOn);

    internal void Register(UiToggle toggle)
    {
        if (!_toggles.Contains(toggle)) _toggles.Add(toggle);
    }

    internal void Unregister(UiToggle toggle) => _toggles.Remove(toggle);

    internal void TurnedOn(UiToggle toggle)
    {
        // Going through the IsOn setter makes the others publish false before a toggle switched on
        // by IsOn publishes true.
        foreach (var other in _toggles)
            if (!ReferenceEquals(other, toggle) && other.IsOn) other.IsOn = false;
    }
}
