namespace Ko.Game.InGame.Presenter;

/// <summary>The game-over popup: its three buttons and its input switch.</summary>
public interface IGameOverPopup
{
    Action? OnGoHome { get; set; }
    Action? OnHint { get; set; }
    Action? OnRestart { get; set; }

    void Show(Action onShown);

    void Hide();

    void SetInput(bool enabled);
}
