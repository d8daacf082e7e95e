using System.Globalization;
using System.Numerics;
using Ko.Engine.Graphics;
using Ko.Engine.Input;
using Ko.Engine.Sequences;
using Ko.Engine.UI;
using R3;

namespace Ko.Game.Services.Ad.Local;

/// <summary>
/// The stand-in for a full-screen ad on machines without ad networks: a dimmed panel with a countdown in real
/// time (the game's speed does not shorten it) and a button that skips before the end and closes after it.
/// </summary>
public sealed class LocalAdOverlay
{
    private readonly UiElement _parent;
    private readonly Scheduler _scheduler;
    private UiBlocker? _root;
    private UiText? _body;
    private UiText? _buttonLabel;
    private IDisposable? _click;
    private Sequence? _countdown;
    private Action<bool>? _onClosed;
    private bool _completed;

    public LocalAdOverlay(UiElement parent, Scheduler scheduler)
    {
        _parent = parent;
        _scheduler = scheduler;
    }

    public bool IsOpen => _root is not null;

    /// <summary>The countdown has run out: closing now counts as watched.</summary>
    public bool IsCompleted => _completed;

    public UiButton? Button { get; private set; }

    public string? BodyText => _body?.Text;

    /// <summary>
    /// Opens the panel; <paramref name="onClosed"/> hears whether the countdown had run out when it was closed.
    /// With <paramref name="autoClose"/> the panel closes by itself a frame after the countdown (for runs nobody watches).
    /// </summary>
    public void Open(string title, int countdownSeconds, Action<bool> onClosed, bool autoClose = false)
    {
        if (IsOpen) Close();
        _onClosed = onClosed;
        _completed = countdownSeconds <= 0;
        Build(title);
        UpdateTexts(Math.Max(0, countdownSeconds));
        if (!_completed || autoClose) _countdown = _scheduler.Start(Countdown(countdownSeconds, autoClose), this, "local ad countdown");
    }

    /// <summary>
    /// The keys' and pad's way out, for players without a mouse: once the countdown has run out, confirm or
    /// back closes the panel as its button does. While the panel shows, those presses are its own, so they
    /// never reach the game beneath; true when it took them.
    /// </summary>
    public bool AnswerKeys(InputState keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        const InputButtons answers = InputButtons.Tap | InputButtons.Back;
        if (!IsOpen || !keys.WasPressed(answers)) return false;
        keys.Consume(answers);
        if (_completed) Close();
        return true;
    }

    /// <summary>Closes the panel as the button does.</summary>
    public void Close()
    {
        if (_root is null) return;
        _countdown?.Stop();
        _countdown = null;
        _click?.Dispose();
        _click = null;
        _root.RemoveFromParent();
        _root = null;
        _body = null;
        _buttonLabel = null;
        Button = null;
        var onClosed = _onClosed;
        _onClosed = null;
        onClosed?.Invoke(_completed);
    }

    private IEnumerator<Wait?> Countdown(int seconds, bool autoClose)
    {
        for (var left = seconds; left > 0; left--)
        {
            UpdateTexts(left);
            yield return Wait.RealSeconds(1);
        }
        _completed = true;
        UpdateTexts(0);
        if (!autoClose) yield break;
        yield return null;
        _countdown = null;
        Close();
    }

    private void UpdateTexts(int left)
    {
        if (_body is null || _buttonLabel is null) return;
        var status = _completed
            ? LocalAdTexts.Watched
            : string.Format(CultureInfo.InvariantCulture, LocalAdTexts.CountdownFormat, left);
        _body.Text = LocalAdTexts.Notice + "\n\n" + status;
        _buttonLabel.Text = _completed ? LocalAdTexts.Close : LocalAdTexts.Skip;
    }

    private void Build(string title)
    {
        var root = new UiBlocker("LocalAdOverlay") { Color = new Color(0f, 0f, 0f, 0.75f) };
        var panel = root.Add(new UiImage("Panel") { Color = new Color(0.16f, 0.16f, 0.2f, 1f), SizeDelta = new Vector2(560, 460) });
        panel.Add(new UiText("Title")
        {
            Text = title,
            FontSize = 30,
            Alignment = HorizontalAlignment.Center,
            SizeDelta = new Vector2(520, 50),
            AnchoredPosition = new Vector2(0, -170),
        });
        _body = panel.Add(new UiText("Body")
        {
            FontSize = 24,
            Alignment = HorizontalAlignment.Center,
            SizeDelta = new Vector2(520, 200),
            AnchoredPosition = new Vector2(0, -10),
        });
        var button = panel.Add(new UiButton("Button") { Color = new Color(0.85f, 0.85f, 0.85f, 1f), SizeDelta = new Vector2(240, 72), AnchoredPosition = new Vector2(0, 160) });
        _buttonLabel = button.Add(new UiText("Label")
        {
            FontSize = 28,
            Color = Color.Black,
            Alignment = HorizontalAlignment.Center,
            VerticalAlignment = VerticalAlignment.Middle,
        });
        _buttonLabel.StretchToParent();
        _buttonLabel.RaycastTarget = false;
        _click = button.OnClick.Subscribe(_ => Close());
        Button = button;
        _root = _parent.Add(root);
    }
}
