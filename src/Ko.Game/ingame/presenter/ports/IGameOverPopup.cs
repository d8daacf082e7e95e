using Ko.Engine.Sequences;


namespace Ko.Game.InGame.Presenter.Ports;

/// <summary>The game-over popup: its three buttons and its input switch.</summary>
public interface IGameOverPopup
{
    Action? OnGoHome { get; set; }
    /// <summary>The hint flow its hint button runs.</summary>
    Func<IEnumerator<Wait?>>? OnHint { get; set; }
    Action? OnRestart { get; set; }

    void Show(Action onShown);

    void Hide();

    void SetInput(bool enabled);
}
