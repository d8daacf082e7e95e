/*
 * Passes a script id straight to CommandManager and hands back its sequence, so the caller decides
 * when each step runs.
 */
using Ko.Engine.Sequences;
using Ko.Game.InGame.Scenario;

namespace Ko.Game.InGame.Stage.Ports;

/// <summary>The controller's script port over the command interpreter.</summary>
public sealed class CommandManagerScripts : IScriptRunner
{
    private readonly CommandManager _commands;

    public CommandManagerScripts(CommandManager commands) => _commands = commands;

    public IEnumerator<Wait?> Exce(int commandId) => _commands.Exce(commandId);
}
