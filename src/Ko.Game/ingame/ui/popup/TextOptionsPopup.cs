/*
 * Lets the player step through the reading settings and the volumes. A press goes through Change
 * or ChangeVolume, which reads the current value, stores the next one and calls ShowValues to
 * write the captions again from what is stored. Init has to run first, as it sets the reading and
 * subscribes the buttons; until then Preferences gives the defaults. The subscriptions gather in
 * one disposable that OnDestroy ends.
 */
using System.Globalization;
using Ko.Engine.UI;
using Ko.Game.InGame.UI.Reading;
using Ko.Game.OutGame.Popup;
using R3;

namespace Ko.Game.InGame.UI.Popup;

/// <summary>
/// The text options, and the volumes when the player's record is at hand: each row is a button showing its setting that steps to the next choice when pressed,
/// so a click, the confirm key and the pad's A all change it the same way. Every change is kept at once.
/// </summary>
public sealed class TextOptionsPopup : BasePopup
{
    private readonly CompositeDisposable _rows = new();
    private TextReading? _reading;

    public required BaseButton SpeedBtn { get; init; }
    public required BaseButton AutoBtn { get; init; }
    public required BaseButton AutoDelayBtn { get; init; }
    public required BaseButton SkipReadBtn { get; init; }
    public required UiText Note { get; init; }
    public BaseButton? BgmBtn { get; init; }
    public BaseButton? SeBtn { get; init; }

    private VolumeControls? _volumes;

    public TextPreferences Preferences => _reading?.Preferences ?? TextPreferences.Defaults;

    /// <summary>
    /// Meant for one call per popup: a second would subscribe the buttons again, and one press
    /// would then step twice.
    /// </summary>
    public void Init(TextReading reading, VolumeControls? volumes = null)
    {
        base.Init();
        _reading = reading;
        _volumes = volumes;
        if (BgmBtn != null) BgmBtn.Active = volumes != null;
        if (SeBtn != null) SeBtn.Active = volumes != null;
        if (volumes != null)
        {
            BgmBtn?.OnClick.Subscribe(_ => ChangeVolume(volumes.SetBgm, volumes.GetBgm)).AddTo(_rows);
            SeBtn?.OnClick.Subscribe(_ => ChangeVolume(volumes.SetSe, volumes.GetSe)).AddTo(_rows);
        }
        // The step relies on four speeds numbered 0 to 3: from 3, (3 + 1) % 4 gives 0 again.
        // Another speed needs a new modulus and a name in SpeedName.
        SpeedBtn.OnClick.Subscribe(_ => Change(p => p with { Speed = (TypingSpeed)(((int)p.Speed + 1) % 4) })).AddTo(_rows);
        AutoBtn.OnClick.Subscribe(_ => Change(p => p with { Auto = !p.Auto })).AddTo(_rows);
        AutoDelayBtn.OnClick.Subscribe(_ => Change(p => p with { AutoDelay = NextDelay(p.AutoDelay) })).AddTo(_rows);
        SkipReadBtn.OnClick.Subscribe(_ => Change(p => p with { SkipRead = !p.SkipRead })).AddTo(_rows);
        Note.Text = reading.Notice ?? string.Empty;
        ShowValues();
    }

    public static string SpeedName(TypingSpeed speed) => speed switch
    {
        TypingSpeed.Slow => "遅い",
        TypingSpeed.Fast => "速い",
        TypingSpeed.Instant => "瞬間",
        _ => "普通",
    };

    /// <summary>
    /// Finds the current delay by exact comparison and returns its successor, the last wrapping to
    /// the first: with three delays, index 2 gives 3 % 3 = 0. A value not in the list starts over
    /// at the first, so the list must not be empty.
    /// </summary>
    private static float NextDelay(float current)
    {
        var delays = TextPreferences.AutoDelays;
        for (var i = 0; i < delays.Count; i++)
        {
            if (delays[i] == current) return delays[(i + 1) % delays.Count];
        }
        return delays[0];
    }

    /// <summary>
    /// Does nothing before Init. The change returns a new preferences value from the current one,
    /// and ShowValues reads back what the reading then holds.
    /// </summary>
    private void Change(Func<TextPreferences, TextPreferences> change)
    {
        if (_reading is not { } reading) return;
        reading.SetPreferences(change(reading.Preferences));
        ShowValues();
    }

    /// <summary>
    /// The current volume is read at each press, so the step starts from the stored value and not
    /// from the caption.
    /// </summary>
    private void ChangeVolume(Action<float> set, Func<float> get)
    {
        set(VolumeControls.Next(get()));
        ShowValues();
    }

    /// <summary>
    /// Rounds before the cast, which would cut the fraction off: 0.456 shows as 46%, not 45%.
    /// </summary>
    private static string Percent(float volume) => ((int)MathF.Round(volume * 100f)).ToString(CultureInfo.InvariantCulture) + "%";

    private void ShowValues()
    {
        var p = Preferences;
        if (_volumes is { } v)
        {
            BgmBtn?.SetText("音楽の音量：" + Percent(v.GetBgm()));
            SeBtn?.SetText("効果音の音量：" + Percent(v.GetSe()));
        }
        SpeedBtn.SetText("文字の速さ：" + SpeedName(p.Speed));
        AutoBtn.SetText("オート送り：" + OnOff(p.Auto));
        // At most one decimal, and none for whole seconds: 1.5 stays 1.5 and 2 shows as 2.
        AutoDelayBtn.SetText("オートの待ち時間：" + p.AutoDelay.ToString("0.#", CultureInfo.InvariantCulture) + "秒");
        SkipReadBtn.SetText("既読スキップ：" + OnOff(p.SkipRead));
    }

    private static string OnOff(bool on) => on ? "ON" : "OFF";

    protected override void OnDestroy()
    {
        _rows.Dispose();
        // The volume buttons are optional in the layout, hence the null check.
        foreach (var b in new[] { SpeedBtn, AutoBtn, AutoDelayBtn, SkipReadBtn, BgmBtn, SeBtn }) b?.Dispose();
        base.OnDestroy();
    }
}
