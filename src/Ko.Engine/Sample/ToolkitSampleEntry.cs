/*
 * Builds one panel with rich text, a button, a slider and a recycling list, and counts what input
 * does to them. Start creates the element tree and subscribes the handlers; each Tick then feeds
 * the same input frame to the canvas's pointer handling and to a private input state, whose
 * presses raise the tap and back counters. UpdateStatus turns the slider value and counters into
 * the on-screen status line, while WriteState writes them as JSON. BuildFrame draws nothing but
 * the canvas, and Dispose ends the subscriptions.
 */
using System.Numerics;
using System.Text.Json;
using Ko.Engine.Hosting;
using Ko.Engine.Drawing;
using Ko.Engine.Graphics;
using Ko.Engine.Input;
using Ko.Engine.UI;
using R3;

namespace Ko.Engine.Sample;

/// <summary>
/// A screen that shows every kind of toolkit element, so a host (font, scaling, input, clipping) can be
/// checked by eye and by screenshot apart from the game, and its own tests have a small entry to run.
/// </summary>
public sealed class ToolkitSampleEntry(ITextMeasurer? textMeasurer = null) : IGameEntry
{
    private readonly UiCanvas _canvas = new("SampleCanvas");
    private readonly CompositeDisposable _subscriptions = new();
    private UiSlider? _slider;
    private UiText? _status;
    private UiRecyclingList? _list;
    private int _clicks;
    private int _taps;
    private int _backs;
    private int _pauses;
    private long _ticks;
    /// <summary>
    /// Keeps the latest direction other than None, so letting go of the pad does not clear it.
    /// </summary>
    private PadDirection _lastDirection;
    private readonly InputState _input = new();

    public string SceneName => "ToolkitSample";

    public UiCanvas? Canvas => _canvas;

    /// <summary>
    /// Meant to run once, before Dispose: a second call would add another panel to the same canvas,
    /// and subscriptions added to a disposed CompositeDisposable are disposed at once, leaving the
    /// button and slider without handlers.
    /// </summary>
    public void Start()
    {
        if (textMeasurer is not null) _canvas.TextMeasurer = textMeasurer;
        var panel = Place(_canvas.Add(new UiImage("Panel") { Color = new Color(0.12f, 0.13f, 0.18f, 0.92f) }), 32, 48, 576, 1040);

        Place(panel.Add(new UiText("Title")
        {
            Text = "<b>ツールキット見本</b>",
            FontSize = 44,
            Color = new Color(1f, 0.92f, 0.6f),
        }), 32, 28, 512, 64);

        Place(panel.Add(new UiText("Body")
        {
            Text = "これは<b>太字</b>、これは<i>斜体</i>、<color=#ff7070>赤い文字</color>と<size=40>大きな文字</size>です。" +
                   "長い行は枠の幅で折り返され、句読点は行の頭に来ないように調整されます。扉の鍵は「古い引き出し」の中にあります。",
            FontSize = 28,
            Color = Color.White,
        }), 32, 110, 512, 300);

        var button = Place(panel.Add(new UiButton("Button") { Color = new Color(0.25f, 0.55f, 0.9f) }), 32, 430, 240, 72);
        Place(button.Add(new UiText("ButtonLabel")
        {
            Text = "決定",
            FontSize = 32,
            Alignment = HorizontalAlignment.Center,
            VerticalAlignment = VerticalAlignment.Middle,
        }), 0, 0, 240, 72);
        button.OnClick.Subscribe(_ => { _clicks++; UpdateStatus(); }).AddTo(_subscriptions);

        var track = Place(panel.Add(new UiImage("SliderTrack") { Color = new Color(0.3f, 0.3f, 0.35f) }), 32, 540, 512, 24);
        _slider = Place(track.Add(new UiSlider("Slider") { MinValue = 0, MaxValue = 100, WholeNumbers = true }), 0, 0, 512, 24);
        var fill = Place(_slider.Add(new UiImage("SliderFill") { Color = new Color(0.4f, 0.85f, 0.5f), Filled = true }), 0, 0, 512, 24);
        _slider.Fill = fill;
        // Set before the subscription and while _status is still null, so the opening 40 first
        // reaches the status line through the UpdateStatus call that ends this method.
        _slider.Value = 40;
        _slider.OnValueChanged.Subscribe(_ => UpdateStatus()).AddTo(_subscriptions);

        _status = Place(panel.Add(new UiText("Status") { FontSize = 24, Color = new Color(0.8f, 0.85f, 0.9f) }), 32, 590, 512, 40);

        var listBack = Place(panel.Add(new UiImage("ListBack") { Color = new Color(0.08f, 0.08f, 0.1f) }), 32, 650, 512, 360);
        // Thirty rows of 64 with 29 gaps of 4 come to 2036 units against 360 visible, so the list
        // has something to scroll.
        _list = Place(listBack.Add(new UiRecyclingList("List") { Spacing = 4 }), 0, 0, 512, 360);
        _list.DataSource = new SampleListSource();
        UpdateStatus();
    }

    public void Tick(InputFrame input)
    {
        _ticks++;
        // Has to precede the WasPressed and Direction reads below, which would otherwise answer
        // from the previous frame.
        _input.Apply(input);
        _canvas.ProcessPointer(input);
        if (_input.WasPressed(InputButtons.Tap)) { _taps++; UpdateStatus(); }
        if (_input.WasPressed(InputButtons.Back)) { _backs++; UpdateStatus(); }
        if (_input.Direction != PadDirection.None && _input.Direction != _lastDirection) UpdateStatus();
        if (_input.Direction != PadDirection.None) _lastDirection = _input.Direction;
    }

    public void OnApplicationPause(bool paused)
    {
        // Only entering a pause counts; resuming leaves the number as it is.
        if (paused) _pauses++;
        UpdateStatus();
    }

    public void BuildFrame(DrawnFrame frame)
    {
        FrameBuilder.Begin(frame, _canvas);
        frame.Camera = new CameraView(Vector2.Zero, 5f, new Color(0.05f, 0.06f, 0.09f));
        FrameBuilder.AddUi(frame, _canvas);
    }

    public void WriteState(Utf8JsonWriter writer)
    {
        // Slider and listScroll are written as 0 until Start has created their elements, so state
        // can be asked for at any time.
        writer.WriteNumber("ticks", _ticks);
        writer.WriteNumber("slider", _slider?.Value ?? 0);
        writer.WriteNumber("clicks", _clicks);
        writer.WriteNumber("taps", _taps);
        writer.WriteNumber("backs", _backs);
        writer.WriteNumber("pauses", _pauses);
        writer.WriteString("lastDirection", _lastDirection.ToString());
        writer.WriteNumber("listScroll", _list?.ScrollOffset.Y ?? 0);
    }

    private void UpdateStatus()
    {
        // A pause can arrive before Start has built the text; the counters still advance and show
        // up at the next update.
        if (_status is null) return;
        _status.Text = $"値 {_slider?.Value ?? 0:0}　押下 {_clicks}　決定 {_taps}　戻る {_backs}　向き {_lastDirection}";
    }

    /// <summary>
    /// With both anchors and the pivot at zero, x and y are offsets from the parent's zero corner
    /// and SizeDelta is the full size: 512 wide at x 32 in the 576 panel leaves 32 on the far side.
    /// Returning the element lets calls wrap Add.
    /// </summary>
    private static T Place<T>(T element, float x, float y, float width, float height) where T : UiElement
    {
        element.AnchorMin = Vector2.Zero;
        element.AnchorMax = Vector2.Zero;
        element.Pivot = Vector2.Zero;
        element.AnchoredPosition = new Vector2(x, y);
        element.SizeDelta = new Vector2(width, height);
        return element;
    }

    public void Dispose() => _subscriptions.Dispose();
}
