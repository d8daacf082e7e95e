using System.Numerics;
using Ko.Engine.Graphics;
using Ko.Engine.UI;
using Ko.Game.App.Boot;

namespace Ko.Game.App.Scene;

/// <summary>
/// The blocking indicator shown over the screen while network work runs: a pulsing mark over a screen
/// dimmed at 0.7, or not dimmed at all. It takes every tap while it shows.
/// </summary>
public sealed class KoLoading : ILoadingIndicator
{
    public const float DimAlpha = 0.7f;
    private const float PulsesPerSecond = 1.2f;

    private readonly UiElement _loading;
    private readonly UiBlocker _fade;
    private readonly UiImage _mark;
    private float _time;

    public KoLoading()
    {
        _loading = new UiElement("Loading") { Active = false };
        _loading.StretchToParent();
        _fade = _loading.Add(new UiBlocker("Fade") { Color = new Color(0f, 0f, 0f, DimAlpha) });
        _mark = _loading.Add(new UiImage("Mark")
        {
            Color = new Color(0.85f, 0.8f, 0.7f, 0.9f),
            SizeDelta = new Vector2(56, 56),
        });
        _loading.Add(new UiText("Caption")
        {
            Text = "通信中…",
            FontSize = 26,
            Alignment = HorizontalAlignment.Center,
            Color = new Color(0.9f, 0.9f, 0.9f),
            AnchoredPosition = new Vector2(0, 80),
            SizeDelta = new Vector2(400, 40),
        });
    }

    public UiElement Root => _loading;

    public float FadeAlpha => _fade.Color.A;

    public bool IsShow => _loading.Active;

    bool ILoadingIndicator.IsShown => IsShow;

    /// <summary>Shows the indicator; <paramref name="isNoAlpha"/> keeps the screen behind undimmed.</summary>
    public void Show(bool isNoAlpha)
    {
        _fade.Color = _fade.Color with { A = isNoAlpha ? 0f : DimAlpha };
        _loading.Active = true;
    }

    void ILoadingIndicator.Show() => Show(false);

    public void Hide() => _loading.Active = false;

    /// <summary>Pulses the mark; the global UI calls it every frame.</summary>
    public void Advance(float deltaSeconds)
    {
        if (!_loading.Active) return;
        _time = (_time + deltaSeconds * PulsesPerSecond) % 1f;
        _mark.Color = _mark.Color with { A = 0.5f + 0.4f * MathF.Sin(_time * MathF.Tau) };
    }
}
