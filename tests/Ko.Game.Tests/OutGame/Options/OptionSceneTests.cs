/*
 * Runs the option scene without a screen against an in-memory player and checks what its sliders,
 * switches and buttons apply, store and open. Slider values go to the audio manager while the
 * scene is open and reach the player only on leaving, whereas a switch takes effect at once. Open
 * has to come first in each test, since its builder sets the presenter that View reads.
 */
using Ko.Game.App;
using Ko.Game.OutGame.Options;
using Ko.Game.Tests.OutGame.Home;

namespace Ko.Game.Tests.OutGame.Options;

public sealed class OptionSceneTests
{
    private readonly SceneFrame _frame = new();
    private readonly FakePlayer _player = new() { BgmVolume = 0.7f, SeVolume = 0.6f, EnableNoti = true, EnableVibe = false };
    private readonly List<string> _log = new();
    private OptionScenePresenter? _options;

    private OptionSceneView View => _options!.View;

    private void Open()
    {
        _frame.Register(SceneName.Option, w => _options = (OptionScenePresenter)w.CreateObject("OptionScenePresenter").AddComponent(new OptionScenePresenter
        {
            Options = new OptionSceneOptions
            {
                Player = _player,
                SetPushSubscribe = on => _log.Add("push " + on),
                Word = key => "https://example.com/" + key,
                OpenUrl = url => _log.Add("open " + url),
            },
        }));
        // Set to 1, unlike the stored 0.7 and 0.6, so that a test can tell whether the scene has
        // touched the audio yet.
        _frame.Audio.SetBgmVolume(1f, 1f);
        _frame.Audio.SetSEVolume(1f);
        _frame.Open(SceneName.Option);
    }

    /// <summary>
    /// The limit itself still sounds: 0.05 passes unchanged, while 0.04 is heard as 0.
    /// </summary>
    [Theory]
    [InlineData(0.04f, 0f)]
    [InlineData(0.05f, 0.05f)]
    [InlineData(0.8f, 0.8f)]
    public void A_slider_that_rests_applies_its_volume_at_once_and_silences_below_five_hundredths(float dragged, float heard)
    {
        Open();
        View.SlBGM.Value = dragged;
        View.SlSE.Value = dragged;
        // One frame is not enough, as a value is applied only after it has stayed the same into a
        // second frame.
        _frame.Step(2);
        Assert.Equal(heard, _frame.Audio.BgmVolume);
        Assert.Equal(heard, _frame.Audio.SeVolume);
        Assert.Equal(0.7f, _player.BgmVolume); // not stored until the scene is left
    }

    [Fact]
    public void The_stored_value_set_at_binding_passes_nothing_and_a_quick_drag_applies_only_where_it_rests()
    {
        Open();
        Assert.Equal(0.7f, View.SlBGM.Value);
        _frame.Step(5);
        // Would be 0.7 if binding the slider had passed the stored value on to the audio.
        Assert.Equal(1f, _frame.Audio.BgmVolume);

        var heard = new List<float>();
        foreach (var v in new[] { 0.3f, 0.5f, 0.9f })
        {
            View.SlBGM.Value = v;
            _frame.Step();
            heard.Add(_frame.Audio.BgmVolume);
        }
        _frame.Step();
        heard.Add(_frame.Audio.BgmVolume);
        // Each value gets a single frame before the next replaces it, so 0.3 and 0.5 are never
        // heard. The extra frame at the end lets 0.9 rest and come through.
        Assert.Equal([1f, 1f, 1f, 0.9f], heard);
    }

    [Fact]
    public void The_switches_start_at_the_stored_settings_and_each_change_plays_the_tap_and_is_stored()
    {
        Open();
        Assert.True(View.NotificationTgl.IsOn);
        Assert.False(View.VibrationTgl.IsOn);
        Assert.Empty(_log);
        // Drops sounds from opening the scene, so the count of two below belongs to the two
        // switches.
        _frame.Sounds.Clear();

        View.NotificationTgl.IsOn = false;
        View.VibrationTgl.IsOn = true;

        // Both switches changed, but only the notification one goes through SetPushSubscribe;
        // vibration is set on the player directly.
        Assert.Equal(["push False"], _log);
        Assert.True(_player.EnableVibe);
        Assert.Equal(2, _frame.Sounds.Count(s => s == GlobalConst.ResourcesData.SeTap));
    }

    [Fact]
    public void Leaving_by_the_title_button_stores_the_volumes_heard_and_goes_to_the_title()
    {
        Open();
        View.SlBGM.Value = 0.02f;
        View.SlSE.Value = 0.4f;
        _frame.Step(2);

        View.TitleBtn.Button.Click();
        _frame.StepUntilScene(SceneName.Boot);

        // The slider stood at 0.02, below the limit, so the silence that was heard is stored and
        // not the slider's position.
        Assert.Equal(0f, _player.BgmVolume);
        Assert.Equal(0.4f, _player.SeVolume);
        Assert.Equal(1, _player.Saves);
    }

    [Fact]
    public void The_return_button_goes_home_and_the_page_buttons_open_their_words_addresses()
    {
        Open();
        View.RuleBtn.Button.Click();
        View.LicenseBtn.Button.Click();
        View.PrivacyBtn.Button.Click();
        // The Word callback appends the key to a fixed address, so each entry shows which key its
        // button looked up.
        Assert.Equal(["open https://example.com/terms_url", "open https://example.com/licence_url", "open https://example.com/policy_url"], _log);

        View.ReturnBtn.Button.Click();
        _frame.StepUntilScene(SceneName.Home);
        // Leaving this way saves once as well, even though no slider was moved.
        Assert.Equal(1, _player.Saves);
    }

    private sealed class FakePlayer : IOptionPlayer
    {
        public float BgmVolume { get; set; }
        public float SeVolume { get; set; }
        public bool EnableNoti { get; set; }
        public bool EnableVibe { get; set; }
        /// <summary>
        /// A count and not a flag, so that a second save on leaving would show.
        /// </summary>
        public int Saves { get; private set; }

        public void SetBgmVolume(float volume) => BgmVolume = volume;
        public void SetSeVolume(float volume) => SeVolume = volume;
        public void SetVibe(bool on) => EnableVibe = on;
        public void SetNoti(bool on) => EnableNoti = on;
        public void SavePlayerEntity() => Saves++;
    }
}
