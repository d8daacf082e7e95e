/*
 * Tests the cinema scene in two ways. The first tests play a small made-up cut through the real
 * presenter and controller: Build registers the scene, the test opens it and steps frames, and
 * Script records when each step ran. The later ones load the authored cuts and check timelines,
 * cast and camera without playing the scene, and the last checks how tracks compute values between
 * keys. Frames advance at 60 a second, which the frame counts rely on.
 */
using System.Numerics;
using Ko.Engine.Sequences;
using Ko.Game.App;
using Ko.Game.MasterData.Records;
using Ko.Game.OutGame.Cinema;
using Ko.Game.Tests.OutGame.Home;

namespace Ko.Game.Tests.OutGame.Cinema;

public sealed class CinemaTests
{
    // A 4-second cut: one actor walking from (0, 0) to (4, 0); ends when the timeline passes 3.5 s.
    private const string Cut = """
        {
          "name": "NormalED",
          "components": [
            { "type": "CinemaTimeline", "duration": 4.0, "tracks": [
              { "target": "Mio", "property": "position", "keys": [ { "t": 0, "value": [0, 0] }, { "t": 4, "value": [4, 0] } ] }
            ] }
          ],
          "children": [ { "name": "Mio" } ]
        }
        """;

    private readonly SceneFrame _frame = new();
    /// <summary>
    /// One entry for each script started: its id, the timeline's time and the frame number, so
    /// tests can check both the order and the gaps.
    /// </summary>
    private readonly List<(int Id, float At, long Frame)> _runs = new();
    /// <summary>
    /// Null until the presenter configures its controller, which happens only after the scene is
    /// opened; hence the null-tolerant conditions while stepping.
    /// </summary>
    private CinemaController? _cinema;

    /// <summary>
    /// Only registers the scene; the test must still open it. Must be called before Open, since the
    /// presenter reads the cut, the record and the ending from here.
    /// </summary>
    private void Build(ED ed, bool hasRecord, params (float Time, int Command)[] steps)
    {
        _frame.Texts["Prefabs/Cinema/NormalED"] = Cut;
        var rows = steps.Select(s => (CinemaEntity)new EdNormalEntity { Time = s.Time, CommandId = s.Command }).ToList();
        _frame.Register(SceneName.Cinema, w => w.CreateObject(nameof(CinemaScenePresenter)).AddComponent(new CinemaScenePresenter
        {
            Options = new CinemaSceneOptions
            {
                HasPlayingRecord = () => hasRecord,
                PlayingEnding = () => ed,
                ConfigureController = c =>
                {
                    _cinema = c;
                    // Steps are offered for the normal ending alone; any other type gets an empty
                    // list.
                    c.Steps = type => type == CinemaType.NormalED ? rows : [];
                    c.RunScript = Script;
                },
            },
        }));
    }

    // Each script takes a second of game time; the timeline must hold still meanwhile.
    private IEnumerator<Wait?> Script(int id)
    {
        _runs.Add((id, _cinema!.Director!.Time, _frame.Host.Clock.FrameCount));
        // The time is read before and after the wait, so a timeline that moved on under a running
        // script fails here, inside the routine.
        var held = _cinema.Director.Time;
        yield return Wait.Seconds(1);
        Assert.Equal(held, _cinema.Director.Time);
    }

    [Fact]
    public void Steps_run_at_their_times_one_per_frame_and_the_scene_goes_home_half_a_second_before_the_end()
    {
        // Two steps share the time of 1 s to show that they queue, and the one at 3.6 s lies past
        // the end at 3.5 s (4 s less half a second).
        Build(ED.Normal, hasRecord: true, (0f, 10), (1f, 11), (1f, 12), (3.6f, 13));
        // No frames are run on opening, so StepUntil sees playback from its first frame.
        _frame.Open(SceneName.Cinema, frames: 0);
        _frame.StepUntil(() => _cinema?.IsEnd == true);

        Assert.Equal([10, 11, 12], _runs.Select(r => r.Id));
        Assert.True(_runs[0].At < 0.05f, "a step at 0 runs in the first frame of playback");
        Assert.InRange(_runs[1].At, 1f, 1.05f);
        Assert.Equal(_runs[1].At, _runs[2].At); // the second waited for the first, with the timeline held
        // The first script waits one second, which is 60 frames, before the second may start.
        Assert.True(_runs[2].Frame - _runs[1].Frame >= 60);
        var end = _cinema!.Director!.Time;
        Assert.InRange(end, 3.5f, 3.55f); // the step at 3.6 s lies beyond the end and never runs
        // The actor covers 4 units in 4 seconds, so its x equals the timeline's time: about 3.5 at
        // the end.
        Assert.Equal(new Vector3(end, 0, 0), _cinema.Cut!.FindChild("Mio")!.LocalPosition);
        Assert.Equal(0f, _cinema.Director.Speed);

        _frame.StepUntilScene(SceneName.Home);
        Assert.Equal(SceneName.Home, _frame.Current);
    }

    [Fact]
    public void A_faster_clock_plays_the_cut_in_fewer_frames()
    {
        // Each call builds a frame of its own, so the two measurements share neither clock nor
        // world.
        int FramesToEnd(double scale)
        {
            var frame = new SceneFrame();
            CinemaController? cinema = null;
            frame.Texts["Prefabs/Cinema/NormalED"] = Cut;
            frame.Register(SceneName.Cinema, w => w.CreateObject("P").AddComponent(new CinemaScenePresenter
            {
                Options = new CinemaSceneOptions
                {
                    HasPlayingRecord = () => true,
                    PlayingEnding = () => ED.Normal,
                    ConfigureController = c => { cinema = c; c.Steps = _ => []; },
                },
            }));
            // Set before the scene opens, so the whole cut runs at the one speed.
            frame.Host.Clock.TimeScale = scale;
            frame.Open(SceneName.Cinema, frames: 0);
            return frame.StepUntil(() => cinema?.IsEnd == true);
        }

        var normal = FramesToEnd(1);
        var doubled = FramesToEnd(2);
        // The end comes at 3.5 s, which is 210 frames at normal speed and 105 at double; the small
        // margin allows for frames spent starting up.
        Assert.InRange(normal, 210, 213);
        Assert.InRange(doubled, 105, 108);
    }

    [Theory]
    [InlineData(true, ED.None)]
    [InlineData(false, ED.Normal)]
    public void Without_a_game_or_an_ending_nothing_plays_and_the_scene_goes_home(bool hasRecord, ED ed)
    {
        // The step at 0 would run in the first frame of playback, so an empty _runs shows that
        // playback never began.
        Build(ed, hasRecord, (0f, 10));
        _frame.Open(SceneName.Cinema, frames: 0);
        _frame.StepUntilScene(SceneName.Home, maxFrames: 120);
        Assert.Empty(_runs);
        Assert.Null(_cinema!.Director);
    }

    [Fact]
    public void A_cut_that_cannot_be_loaded_ends_at_once_instead_of_waiting_for_ever()
    {
        Build(ED.TimeOut, hasRecord: true, (0f, 10));
        // Text that does not parse as a template. Without a cut there is no timeline to reach its
        // end, so the controller has to finish by itself, within the 120 frames allowed below.
        _frame.Texts["Prefabs/Cinema/TimeOutED"] = "{ not a template";
        _frame.Open(SceneName.Cinema, frames: 0);
        _frame.StepUntilScene(SceneName.Home, maxFrames: 120);
        Assert.Empty(_runs);
        Assert.Contains(_frame.Errors, e => e.Contains("Prefabs/Cinema/TimeOutED", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("NormalED", 15f)]
    [InlineData("TrueED", 19f)]
    [InlineData("TimeOutED", 14f)]
    public void The_authored_cuts_load_with_their_timeline_and_every_track_names_an_actor(string name, float duration)
    {
        // The component type must be known to the registry before the template is built, since the
        // template refers to CinemaTimeline by name.
        CinemaTimeline.Register(_frame.World.Registry);
        var timeline = _frame.World.Templates.Instantiate("Prefabs/Cinema/" + name) is { } root
            ? root.GetComponent<CinemaTimeline>()
            : null;
        Assert.True(timeline is not null, string.Join("; ", _frame.Errors));
        Assert.Equal(duration, timeline.Duration);
        Assert.NotEmpty(timeline.Tracks);
        // Ties tracks to actors: renaming an actor in a cut without renaming its track's target
        // fails here.
        Assert.All(timeline.Tracks, t => Assert.NotNull(timeline.GameObject.Find(t.Target)));
    }

    // The cut brings the camera it is seen through; its cast stays in view and clear of the closing picture
    // the scripts show over the middle of the screen, at every moment they can be seen.
    [Theory]
    [InlineData("NormalED", "End_Normal")]
    [InlineData("TrueED", "End_True")]
    [InlineData("TimeOutED", null)]
    public void The_authored_cuts_frame_their_cast_in_their_own_camera_beside_the_picture(string name, string? still)
    {
        CinemaTimeline.Register(_frame.World.Registry);
        var root = _frame.World.Templates.Instantiate("Prefabs/Cinema/" + name);
        Assert.True(root is not null, string.Join("; ", _frame.Errors));
        var camera = _frame.World.MainCamera;
        // The camera must be a direct child of the cut, which rules out one that was already in
        // the world.
        Assert.True(camera is not null && camera.GameObject.Parent == root, $"{name} brings no camera");
        // Width over height of the 640 by 1136 portrait screen; the view's width depends on it.
        var view = camera.ViewRect(640f / 1136f);
        // The time-out cut has no closing picture, so this stays null and only the view check
        // applies to it.
        var picture = still is null ? (Ko.Engine.Graphics.RectF?)null
            : _frame.World.Templates.Instantiate("Prefabs/Effect/" + still)!.GetComponent<Ko.Engine.Sprites.SpriteRenderer>()!.Bounds;
        var timeline = root.GetComponent<CinemaTimeline>()!;
        // Takes direct children that carry a sprite; OfType drops the nulls from those without
        // one, such as the camera.
        var cast = root.Children.Select(c => c.GetComponent<Ko.Engine.Sprites.SpriteRenderer>()).OfType<Ko.Engine.Sprites.SpriteRenderer>().ToList();
        Assert.NotEmpty(cast);
        // Samples each half second with both ends included, so a cut of 15 s is checked at 31
        // moments.
        for (var t = 0f; t <= timeline.Duration; t += 0.5f)
        {
            timeline.SetTime(t);
            // Actors faded to an alpha of 0.05 or less are skipped, so they may stand anywhere
            // while unseen.
            foreach (var actor in cast.Where(a => a.Color.A > 0.05f))
            {
                var b = actor.Bounds;
                Assert.True(view.Contains(b.Min) && view.Contains(b.Max), $"{actor.GameObject.Name} at {t} s is out of view: {b}");
                // Two rectangles overlap only when they do so on both axes. The comparisons are
                // strict, so an actor spanning 0 to 1 beside a picture starting at 1 merely
                // touches it and passes.
                if (picture is { } p) Assert.False(b.X < p.XMax && p.X < b.XMax && b.Y < p.YMax && p.Y < b.YMax, $"{actor.GameObject.Name} at {t} s is under the picture: {b}");
            }
        }
    }

    [Fact]
    public void Tracks_interpolate_positions_and_colours_and_switch_states_at_their_keys()
    {
        // The same keys serve all three tracks, each reading only the value its property needs.
        var keys = new[] { new TimelineKey(0, new Vector2(0, 3), new(1, 1, 1, 1), "WalkDown"), new TimelineKey(2, new Vector2(0, -1), new(1, 1, 1, 0), "StopDown") };
        var position = new TimelineTrack("Mio", TimelineProperty.Position, keys);
        var color = new TimelineTrack("Mio", TimelineProperty.Color, keys);
        var state = new TimelineTrack("Mio", TimelineProperty.State, keys);

        // Before the first key and after the last the nearest key's value holds. In between the
        // value is linear: halfway from 3 to -1 is 1, and alpha 1 to 0 gives 0.5.
        Assert.Equal(new Vector2(0, 3), position.PositionAt(-1));
        Assert.Equal(new Vector2(0, 1), position.PositionAt(1));
        Assert.Equal(new Vector2(0, -1), position.PositionAt(5));
        Assert.Equal(0.5f, color.ColorAt(1).A, 3);
        // States are not blended: the old one holds until the next key's time and changes exactly
        // on it.
        Assert.Equal("WalkDown", state.StateAt(1.99f));
        Assert.Equal("StopDown", state.StateAt(2f));
    }
}
