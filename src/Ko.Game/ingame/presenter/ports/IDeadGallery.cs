namespace Ko.Game.InGame.Presenter.Ports;

/// <summary>The gallery of deaths met.</summary>
public interface IDeadGallery
{
    void AddDeadGallery(int deadId);
}
