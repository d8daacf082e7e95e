/*
 * Lets script commands change story flags by handing each call, with its arguments unchanged, to
 * the flag service given at construction; no phase is checked here.
 */
using Ko.Game.InGame.Scenario.Ports;
using Ko.Game.InGame.Scenario.Rules;

namespace Ko.Game.InGame.Scenario.Adapters;

/// <summary>The flag commands on the story-flag service.</summary>
public sealed class FlagServicePort(FlagService flags) : IFlagService
{
    public void NextPhase(int flagId, int phase) => flags.NextPhase(flagId, phase);
    public void PrevPhase(int flagId, int phase) => flags.PrevPhase(flagId, phase);
    public void PlusPhase(int flagId) => flags.PlusPhase(flagId);
    public void MinusPhase(int flagId) => flags.MinusPhase(flagId);
}
