/*
 * Creates or removes a named effect on one of three layers, without waiting for it; the effect's
 * name decides the layer first, the current scene second.
 */
using Ko.Engine.Sequences;
using Ko.Game.InGame.Scenario.Ports;
using Ko.Game.App;
using Ko.Game.MasterData.Records;
using static Ko.Game.InGame.Scenario.Commands.CommandColumns;

namespace Ko.Game.InGame.Scenario.Commands;

public sealed class EffectCommand(ScenarioServices services) : ICommand
{
    public CommandType CommandType => CommandType.Effect;

    public IEnumerator<Wait?> Exce(ChapterEntity e)
    {
        var name = e.Val_01 ?? string.Empty;
        if (!TryBool(e.Val_02, out var on)) yield break;
        // Removal chooses its layer afresh, by the scene showing at that moment. A missing service
        // or layer gives null and the row does nothing.
        var layer = ChooseLayer(name);
        if (layer == null) yield break;
        if (on) layer.CreateEffect(name);
        else layer.RemoveEffect(name);
    }

    // Screen-wide effects sit in front of everything; the rest belong to the scene showing.
    private static readonly string[] _uiEffects = ["Flare", "Logo", "UI_Fog", "End_Normal", "End_True"];

    private IEffectLayer? ChooseLayer(string name)
    {
        if (_uiEffects.Contains(name)) return services.Scene?.UiEffect;
        // With no scene service this comparison is false, so the stage's layer is used.
        if (services.Scene?.CurrentScene == SceneName.Cinema) return services.Scene.CinemaEffect;
        return services.Stage?.Effect;
    }
}
