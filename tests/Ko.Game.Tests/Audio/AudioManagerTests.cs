/*
 * Checks the sound manager's volumes, fades and handling of absent clips, using an OutGameFrame
 * whose clip source can be told what is missing. Fades move only when a test calls Step, so the
 * volume can be read at chosen moments. The remaining tests cover real clips from the built-in
 * resources, the vibration setting and the GA.I shortcut. Each test gets a new frame, so volumes
 * and playing clips do not carry over.
 */
using Ko.Engine.Audio;
using Ko.Engine.Resources;
using Ko.Game.Audio;
using Ko.Game.Tests.OutGame;

namespace Ko.Game.Tests.Audio;

public sealed class AudioManagerTests
{
    private readonly OutGameFrame _frame = new();

    private KoAudioManager Audio => _frame.Audio;

    [Fact]
    public void Volumes_scale_each_channel_and_the_music_volume_also_scales_the_background_sound()
    {
        // The source volume is channel volume times the rate of the call: the second effect gives
        // 0.8 x 1 = 0.8, where the first would give 0.4.
        Audio.SeVolume = 0.8f;
        Audio.PlaySEOneShot("Sounds/SE/se_tap", 0.5f, LoadType.BuildIn);
        Audio.PlaySEOneShot("Sounds/SE/se_step", 1f, LoadType.BuildIn);
        Assert.Equal("se_step", Audio.SeSource.Clip?.Name); // a new effect cuts the previous one
        Assert.Equal(0.8f, Audio.SeSource.Volume, 3);

        Assert.True(Audio.PlayBGM("Sounds/BGM/bgm_inn", true, 0.5f, LoadType.BuildIn));
        Assert.Equal(0.5f, Audio.BgmSource.Volume, 3);
        Assert.True(Audio.BgmSource.Loop);

        // The second argument is the rate and replaces the 0.5 the piece was started with: 0.6 x 1
        // = 0.6.
        Audio.SetBgmVolume(0.6f, 1f);
        Assert.Equal(0.6f, Audio.BgmSource.Volume, 3);
        Assert.True(Audio.PlayBGS("Sounds/BGS/rain", true, 0.5f, LoadType.BuildIn));
        // The background sound's rate is multiplied by the music volume: 0.5 x 0.6 = 0.3. Raising
        // the rate to 1 then gives 0.6.
        Assert.Equal(0.3f, Audio.BgsSource.Volume, 3);
        Audio.SetBgsVolume(1f);
        Assert.Equal(0.6f, Audio.BgsSource.Volume, 3);
    }

    [Fact]
    public void A_piece_is_recognised_by_its_file_name_whatever_folder_it_is_asked_for_with()
    {
        Audio.PlayBGM("Sounds/BGM/Lost_Chair", true, 1f, LoadType.BuildIn);

        Assert.True(Audio.IsBGMPlaying());
        Assert.True(Audio.IsBGMPlaying("Sounds/BGM/Lost_Chair"));
        // Only the last path segment is compared, so a different folder still matches while a
        // different file name does not.
        Assert.True(Audio.IsBGMPlaying("Other/Lost_Chair"));
        Assert.False(Audio.IsBGMPlaying("Sounds/BGM/bgm_inn"));
        Audio.StopBGM();
        Assert.False(Audio.IsBGMPlaying());
        // Stopping also empties the source, so no old clip can be taken for the current piece.
        Assert.Null(Audio.BgmSource.Clip);
    }

    [Fact]
    public void A_fade_in_starts_silent_and_ends_at_the_full_music_volume_whatever_the_rate()
    {
        // The music volume is 0.8 and the rate passed below is 0.5. The fade must end at 0.8 and
        // not at 0.8 x 0.5 = 0.4.
        Audio.SetBgmVolume(0.8f, 1f);
        Audio.FadeInBGM("Sounds/BGM/bgm_inn", 1f, true, 0.5f, LoadType.BuildIn);
        Assert.Equal(0f, Audio.BgmSource.Volume);

        _frame.Step(30);
        // The range is wide because only a value between silence and the target matters here, not
        // the shape of the curve.
        Assert.InRange(Audio.BgmSource.Volume, 0.1f, 0.7f);
        _frame.Step(31);
        Assert.Equal(0.8f, Audio.BgmSource.Volume, 3);
        // A finished fade clears its process, which is how other code can tell that none is
        // running.
        Assert.Null(Audio.BgmFadeProcess);
    }

    [Fact]
    public void A_fade_in_replaces_a_running_fade_and_a_fade_out_stops_and_empties_the_channel()
    {
        Audio.FadeInBGM("Sounds/BGM/bgm_inn", 1f, true, 1f, LoadType.BuildIn);
        _frame.Step(20);
        // Starts while the first fade is still under way, so the clip must change and the volume
        // must drop back to 0 at once.
        Audio.FadeInBGM("Sounds/BGM/bgm_forest", 2f, true, 1f, LoadType.BuildIn);
        Assert.Equal("bgm_forest", Audio.BgmSource.Clip?.Name);
        Assert.Equal(0f, Audio.BgmSource.Volume);
        _frame.Step(30);
        Assert.InRange(Audio.BgmSource.Volume, 0.3f, 0.6f); // only the new, slower fade moves it (the old one would be near 1)

        Audio.FadeOutBGM(0.5f);
        // 40 steps outlast the half-second fade, after which the channel is stopped and its clip
        // removed, not just silent.
        _frame.Step(40);
        Assert.False(Audio.IsBGMPlaying());
        Assert.Null(Audio.BgmSource.Clip);

        Audio.PlayBGS("Sounds/BGS/rain", true, 1f, LoadType.BuildIn);
        Audio.FadeOutBGS(0.5f);
        _frame.Step(40);
        Assert.Null(Audio.BgsSource.Clip);
    }

    [Theory]
    [InlineData("none")]
    [InlineData("")]
    [InlineData("Sounds/BGM/missing")]
    public void No_sound_or_a_missing_clip_plays_nothing_and_leaves_the_channel_as_it_was(string path)
    {
        // Makes the frame's clip source fail for this path; the other two paths ask for no sound
        // at all.
        _frame.Clips.Missing.Add("Sounds/BGM/missing");
        Audio.PlayBGM("Sounds/BGM/bgm_inn", true, 1f, LoadType.BuildIn);
        // Cleared after the music starts, so that only lines written by the calls under test
        // count.
        _frame.Log.Clear();

        Assert.False(Audio.PlayBGM(path, true, 1f, LoadType.BuildIn));
        Audio.PlaySEOneShot(path, 1f, LoadType.BuildIn);
        // A fade-in that finds no clip must not touch the running piece either, although a valid
        // one would replace it.
        Audio.FadeInBGM(path, 1f, true, 1f, LoadType.BuildIn);

        Assert.True(Audio.IsBGMPlaying("bgm_inn"));
        Assert.Null(Audio.SeSource.Clip);
        // Asking for no sound is a normal request and stays out of the log, while a missing clip
        // may leave a line there.
        if (path is "none" or "") Assert.Empty(_frame.Log);
    }

    [Fact]
    public void The_generated_sounds_load_from_the_built_in_resources()
    {
        // The search error is passed as the assertion message, so a failure tells why the folder
        // was not found.
        Assert.True(ContentLocator.TryFindBuiltInResources(null, out var folder, out var error), error);
        var backend = new SilentAudioBackend();
        var clips = new ResourceAudioClipSource(ResourceStore.ForFolders(new ResourceFolders { BuiltIn = folder }), backend);

        var tap = clips.Load(Ko.Game.App.GlobalConst.ResourcesData.SeTap, LoadType.BuildIn);
        var title = clips.Load(Ko.Game.App.GlobalConst.ResourcesData.BGMCmn, LoadType.BuildIn);

        Assert.Equal("se_tap", tap?.Name);
        Assert.True(tap!.LengthSeconds > 0);
        Assert.Equal("Lost_Chair", title?.Name);
        // The constant and the literal path lead to the same clip object, which shows that a
        // loaded clip is kept and reused.
        Assert.Same(tap, clips.Load("Sounds/SE/se_tap", LoadType.BuildIn));
    }

    /// <summary>
    /// A short vibration lasts 30 milliseconds and a long one 500; with the setting off nothing
    /// reaches the vibrator, so the total stays 0.
    /// </summary>
    [Theory]
    [InlineData(true, Vibration.Time.Short, 30)]
    [InlineData(true, Vibration.Time.Long, 500)]
    [InlineData(false, Vibration.Time.Long, 0)]
    public void Vibration_follows_the_players_setting(bool enabled, Vibration.Time time, int expected)
    {
        var vibrator = new RecordingVibrator();
        var manager = _frame.World.CreateObject("Vibrate").AddComponent<KoVibrateManager>();
        manager.Vibrator = vibrator;
        manager.IsEnabled = () => enabled;

        manager.PlayVibrate(time);

        Assert.Equal(expected, vibrator.Total);
    }

    [Fact]
    public void The_shortcut_makes_a_silent_manager_when_the_game_has_none()
    {
        // The frame has a world with its own audio manager. This newer world has none, and GA.I
        // must create one in it, as the last assertion checks.
        var world = new Ko.Engine.Scene.SceneWorld(new Ko.Engine.Sequences.Scheduler(new Ko.Engine.Time.GameClock()));

        var made = GA.I;

        Assert.Same(made, GA.I);
        Assert.True(made.IsDontDestroy);
        // The manager made this way has nothing to play with, so it answers false instead of
        // throwing.
        Assert.False(made.PlayBGM("Sounds/BGM/Lost_Chair"));
        Assert.Same(world, made.World);
    }

    private sealed class RecordingVibrator : IVibrator
    {
        /// <summary>
        /// Adds the durations up, so a repeated call would show as a wrong total.
        /// </summary>
        public int Total { get; private set; }
        public void Vibrate(int milliseconds) => Total += milliseconds;
    }
}
