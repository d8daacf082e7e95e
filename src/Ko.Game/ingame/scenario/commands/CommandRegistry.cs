/*
 * Creates the command handlers that the interpreter files by command type when it is constructed.
 * A row whose type has no handler in this list is skipped by the interpreter, so a new command
 * must be added here to run.
 */
namespace Ko.Game.InGame.Scenario.Commands;

/// <summary>One handler per command type, made once for the interpreter's registry.</summary>
public static class CommandRegistry
{
    public static IReadOnlyList<ICommand> CreateAll(CommandManager manager)
    {
        // The manager must have set its services before this call. The handlers share that one
        // object, so ports filled in later still reach them.
        var s = manager.Services;
        return
        [
            new NextCommand(s), new PrevCommand(s), new PlusCommand(s), new MinusCommand(s),
            new VisibleCommand(s), new AnimCommand(s), new ColorCommand(s), new SpriteCommand(s), new MoveCommand(s),
            new ToolAddCommand(s), new ToolRemoveCommand(s), new PanelCommand(s), new FooterCommand(s),
            new EnemyCommand(s), new NPCCommand(s),
            new CameraShakeCommand(s), new CameraMoveCommand(s), new CameraColorCommand(s), new CameraMaskCommand(s),
            new CameraFlashCommand(s), new BGMCommand(s), new BGMStopCommand(s), new SECommand(s), new BGSCommand(s),
            new BGSStopCommand(s), new VibrateCommand(s),
            new WaitCommand(), new MapChangeCommand(s), new GameOverCommand(s), new GameClearCommand(s),
            new HintCommand(s), new EquipCommand(s), new EffectCommand(s), new CountDownCommand(s),
            new AnalyticsCommand(s), new ToolThumbCommand(s), new SpeedChangeCommand(s),
        ];
    }
}
