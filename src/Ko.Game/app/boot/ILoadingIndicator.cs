namespace Ko.Game.App.Boot;

/// <summary>The global loading indicator, as the resume after the background uses it.</summary>
public interface ILoadingIndicator
{
    bool IsShown { get; }

    /// <summary>Shows the indicator over a dimmed background.</summary>
    void Show();

    void Hide();
}
