using Ko.Engine.Sequences;
using Ko.Engine.UI;
using Ko.Game.OutGame.Popup;

namespace Ko.Game.InGame.UI.Popup;

/// <summary>
/// The pause after saving: a gauge fills over the configured time (give or take half a second) while a
/// rectangle banner is shown, then the close button appears. The save itself is already done.
/// </summary>
public sealed class SaveLoadingPopup : BasePopup
{
    public const string LoadingTimeParam = "savedata_loading_time";

    public UiElement? Gauge { get; init; }
    public UiImage? Slider { get; init; }
    public InGamePopupServices Services { get; init; } = new();

    public float Fill => Slider?.FillAmount ?? 0f;
    public bool IsGaugeDone { get; private set; }

    public void Init(string text)
    {
        Init();
        if (Title != null) Title.Text = text;
        if (CloseBtn != null) CloseBtn.Active = false;
        var close = CloseEvent;
        CloseEvent = () =>
        {
            close?.Invoke();
            Services.Banner?.HideRectangleBanner();
        };
    }

    protected override void Start()
    {
        base.Start();
        Services.Banner?.ShowRectangleBanner();
        StartSequence(GaugeSequence(), "gauge");
    }

    private IEnumerator<Wait?> GaugeSequence()
    {
        var fill = 0f;
        SetFill(fill);
        var duration = Services.GetParam(LoadingTimeParam) + (float)(Services.Random.NextDouble() - 0.5);
        while (fill < 1f)
        {
            yield return null;
            // A length at or below zero (missing parameter) fills at once instead of dividing by it.
            fill = duration <= 0 ? 1f : fill + (float)World.Clock.DeltaTime / duration;
            SetFill(Math.Min(fill, 1f));
        }
        yield return Ko.Engine.Sequences.Wait.Seconds(0.15f);
        if (Gauge != null) Gauge.Active = false;
        if (CloseBtn != null) CloseBtn.Active = true;
        IsGaugeDone = true;
    }

    private void SetFill(float fill)
    {
        if (Slider != null) Slider.FillAmount = fill;
    }
}
