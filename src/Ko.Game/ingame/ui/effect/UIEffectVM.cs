using Ko.Engine.Graphics;
using Ko.Engine.Sequences;
using Ko.Engine.Tweens;
using Ko.Engine.UI;
using Ko.Game.InGame.Scenario.Ports;
using Ko.Game.MasterData.Records;

namespace Ko.Game.InGame.UI.Effect;

/// <summary>
/// The layer in front of the whole play screen: the black curtain of map changes, game over and clear,
/// and the coloured full-screen flash. The curtain stays black after <see cref="FadeInBlack"/> until a
/// <see cref="FadeOutBlack"/>.
/// </summary>
public sealed class UIEffectVM : EffectVM, IScreenFlash
{
    /// <summary>The map whose room is lit by the flare effect.</summary>
    public const int FlareMapId = 7000;
    public const string FlareEffect = "Flare";

    private UiImage? _black;
    private CanvasGroup? _blackGroup;
    private UiImage? _flash;
    private Tween? _blackTween;
    private Tween? _flashTween;

    public UiImage? Black => _black;
    public UiImage? FlashImage => _flash;
    public float BlackAlpha => _blackGroup?.Alpha ?? 0f;

    public void Init(TweenRunner tweens, UiImage black, UiImage flash)
    {
        Tweens = tweens;
        _black = black;
        _blackGroup = black.Group ??= new CanvasGroup();
        _black.Active = false;
        _flash = flash;
        _flash.Active = false;
    }

    public IEnumerator<Wait?> FadeInBlack(float dur, float delay)
    {
        if (_black == null || _blackGroup == null) yield break;
        _black.Active = true;
        yield return Wait.For(FadeBlack(0f, 1f, dur, delay, Ease.InSine));
    }

    public IEnumerator<Wait?> FadeOutBlack(float dur, float delay)
    {
        if (_black == null || _blackGroup == null) yield break;
        _black.Active = true;
        yield return Wait.For(FadeBlack(1f, 0f, dur, delay, Ease.OutSine));
        _black.Active = false;
    }

    /// <summary>The curtain as the controller asks for it: to black, or back from black.</summary>
    public IEnumerator<Wait?> Fade(bool toBlack, float dur, float delay) => toBlack ? FadeInBlack(dur, delay) : FadeOutBlack(dur, delay);

    /// <summary>Transparent to the colour's alpha in <paramref name="inTime"/>, held for <paramref name="span"/>, back in <paramref name="outTime"/>; hidden after.</summary>
    public IEnumerator<Wait?> Flash(Color color, float inTime, float span, float outTime)
    {
        var flash = _flash;
        if (flash == null || Tweens == null) yield break;
        _flashTween?.Kill();
        flash.Color = color with { A = 0f };
        flash.Active = true;
        var sequence = Tweens.Sequence();
        sequence.Append(AlphaTween(flash, color.A, inTime));
        sequence.AppendInterval(span);
        sequence.Append(AlphaTween(flash, 0f, outTime));
        _flashTween = sequence;
        sequence.Play();
        yield return Wait.For(sequence);
        flash.Active = false;
    }

    /// <summary>Lights the flare exactly in its room; an absent record changes nothing.</summary>
    public void SetMapEffect(MapEntity? map)
    {
        if (map == null) return;
        SetMapEffect(map.MapId);
    }

    public void SetMapEffect(int mapId) => SetEffect(FlareEffect, mapId == FlareMapId);

    private IEnumerator<Wait?> FadeBlack(float from, float to, float dur, float delay, Ease ease)
    {
        var group = _blackGroup!;
        _blackTween?.Kill();
        group.Alpha = from;
        if (delay > 0) yield return Wait.Seconds(delay);
        if (dur <= 0 || Tweens == null)
        {
            group.Alpha = to;
            yield break;
        }
        var tween = Tweens.To(() => group.Alpha, a => group.Alpha = a, to, dur).SetEase(ease);
        _blackTween = tween;
        yield return Wait.For(tween);
    }

    private Tween AlphaTween(UiImage image, float alpha, float duration) =>
        Tweens!.To(() => image.Color.A, a => image.Color = image.Color with { A = a }, alpha, Math.Max(0f, duration));
}
