using Ko.Engine.Sequences;


namespace Ko.Game.InGame.Stage.Ports;

/// <summary>Runs a command script by id; a script id that names nothing ends at once.</summary>
public interface IScriptRunner
{
    IEnumerator<Wait?> Exce(int commandId);
}
