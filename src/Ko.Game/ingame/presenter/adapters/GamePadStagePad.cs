using Ko.Game.App;
using Ko.Game.InGame.Stage;
using Ko.Game.InGame.UI;
using R3;

namespace Ko.Game.InGame.Presenter.Adapters;

/// <summary>The stage's pad port over the steering pad.</summary>
public sealed class GamePadStagePad(KoGamePad pad) : IStagePad
{
    public Direction Direction => pad.Direction;

    public Observable<Unit> OnTouchUp => pad.OnTouchUp;

    public void EnableTouch() => pad.EnableTouch();
}
