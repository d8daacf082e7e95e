using Ko.Game.MasterData.Records;

namespace Ko.Game.InGame.Presenter.Ports;

/// <summary>The hint of the current situation and how far it has been revealed.</summary>
public interface IHintBook
{
    /// <summary>True when every phase of the current hint has been shown already.</summary>
    bool IsCurrentCompleted();

    HintEntity? GetCurrentHintEntity();

    bool HasNextHint();

    void UpdatePhase();
}
