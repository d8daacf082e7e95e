/*
 * Checks how an animator turns elapsed frames into a state's time, sprite, events and key tracks,
 * and how a sequence waiting on an animation is released. Make builds the animated object and a
 * separate runner in a TestWorld, and each test then moves time only by calling Frame. A frame is
 * 1/60 s, so expected values follow from the frame count, the clip's 8 fps and its 0.5 s length.
 * The last test takes its clip from a sheet through a template instead of from Make.
 */
using System.Numerics;
using Ko.Engine.Animation;
using Ko.Engine.Graphics;
using Ko.Engine.Scene;
using Ko.Engine.Sequences;
using Ko.Engine.Sprites;
using Ko.Engine.Tests.Scene;

namespace Ko.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the world and its clock start
    /// afresh at frame 0 every time.
    /// </summary>
    private readonly TestWorld _t = new();
    private readonly Sprite[] _frames = Enumerable.Range(0, 4)
        .Select(i => new Sprite($"f{i}", "Sprites/t", new RectI(i * 32, 0, 32, 32), new Vector2(0.5f, 0.5f), 32))
        .ToArray();

    /// <summary>
    /// Does nothing itself: it only gives sequences an owner apart from the animated object, so
    /// hiding or destroying that object does not touch the sequence's own host.
    /// </summary>
    private sealed class Runner : Component
    {
    }

    /// <summary>An object with a renderer and an animator holding "Once" (4 frames at 8 fps, 0.5 s) and "Loop" (the same, looping).</summary>
    private (Animator Animator, SpriteRenderer Renderer, Runner Runner) Make()
    {
        var go = _t.World.CreateObject("chara");
        var sr = go.AddComponent<SpriteRenderer>();
        var anim = go.AddComponent<Animator>();
        anim.AddState(new AnimationClip("Once", _frames, 8, loop: false));
        anim.AddState(new AnimationClip("Loop", _frames, 8, loop: true));
        var runner = _t.World.CreateObject("runner").AddComponent<Runner>();
        return (anim, sr, runner);
    }

    [Fact]
    public void Play_reports_length_time_and_normalised_time_and_stops_on_the_last_frame()
    {
        var (anim, sr, _) = Make();
        Assert.True(anim.HasState("Once"));
        // An unknown state is refused with false and leaves no current state, rather than
        // throwing.
        Assert.False(anim.Play("Nope"));
        Assert.Null(anim.CurrentState);

        Assert.True(anim.Play("Once"));
        Assert.Equal(0.5f, anim.CurrentLength, 5);
        Assert.Equal("f0", sr.Sprite!.Name);
        // 15 frames are 0.25 s, half of the 0.5 s clip; at 8 fps that is sprite index 0.25 * 8 =
        // 2.
        _t.Frame(15);
        Assert.Equal(0.25f, anim.CurrentTime, 4);
        Assert.Equal(0.5f, anim.NormalizedTime, 4);
        Assert.Equal("f2", sr.Sprite.Name);
        Assert.True(anim.IsPlaying);
        _t.Frame(15);
        Assert.False(anim.IsPlaying);
        Assert.Equal(1f, anim.NormalizedTime);
        Assert.Equal("f3", sr.Sprite.Name);
        // Time past the end of a clip that does not loop is not counted: the normalised time stays
        // at 1.
        _t.Frame(10);
        Assert.Equal(1f, anim.NormalizedTime);

        // The second argument is a normalised start: 0.5 of four sprites begins at index 2.
        anim.Play("Once", 0.5f);
        Assert.Equal("f2", sr.Sprite.Name);
        anim.Play("Loop");
        // 45 frames are 0.75 s, or 1.5 passes of 0.5 s. The whole part counts finished loops and
        // is not wrapped away; the fraction 0.5 picks sprite 2.
        _t.Frame(45);
        Assert.True(anim.IsPlaying);
        Assert.Equal(1.5f, anim.NormalizedTime, 4);
        Assert.Equal("f2", sr.Sprite.Name);
        anim.Stop();
        Assert.False(anim.IsPlaying);
        Assert.Null(anim.CurrentStateName);
    }

    [Fact]
    public void Time_stands_still_while_the_object_is_hidden()
    {
        var (anim, _, _) = Make();
        anim.Play("Loop");
        _t.Frame(6);
        anim.GameObject.SetActive(false);
        _t.Frame(20);
        anim.GameObject.SetActive(true);
        // Only the 6 frames before hiding count, 6 / 60 = 0.1 s; the 20 hidden ones add nothing,
        // and showing the object again does not restart the state.
        Assert.Equal(0.1f, anim.CurrentTime, 4);
    }

    /// <summary>
    /// The ways a wait can end: the clip finishes or completes a loop, something interrupts it, or
    /// the awaited state was not playing to begin with.
    /// </summary>
    public enum Ending { PlayedThrough, LoopPassed, Replaced, Hidden, ParentHidden, Destroyed, Stopped, OtherStatePlaying }

    [Theory]
    // The loop ticks sequences before the world, so a wait sees the end one frame after it happens.
    [InlineData(Ending.PlayedThrough, 31)]
    [InlineData(Ending.LoopPassed, 31)]
    [InlineData(Ending.Replaced, 5)]
    [InlineData(Ending.Hidden, 5)]
    [InlineData(Ending.ParentHidden, 5)]
    [InlineData(Ending.Destroyed, 5)]
    [InlineData(Ending.Stopped, 5)]
    [InlineData(Ending.OtherStatePlaying, 0)]
    public void A_sequence_waiting_on_an_animation_always_comes_back(Ending ending, int expectedFrames)
    {
        var (anim, _, runner) = Make();
        var parent = _t.World.CreateObject("parent");
        anim.GameObject.SetParent(parent);
        anim.Play(ending == Ending.LoopPassed ? "Loop" : "Once");
        // Null waits for whatever state is playing; naming "Loop" while "Once" plays gives a wait
        // with nothing to wait for.
        var waitedFor = ending == Ending.OtherStatePlaying ? "Loop" : null;
        var resumedAt = -1L;
        IEnumerator<Wait?> Body()
        {
            yield return anim.WaitForAnimation(waitedFor);
            resumedAt = _t.Clock.FrameCount;
        }
        // Starting runs the body up to its first unfinished wait at once. That is why
        // OtherStatePlaying resumes at frame 0, before the world has taken a step.
        var seq = runner.StartSequence(Body());

        // The limit of 60 turns a wait that never returns into a failed assertion below instead of
        // an endless loop.
        for (var frame = 1; frame <= 60 && seq.IsRunning; frame++)
        {
            _t.Frame();
            // The interruption comes after frame 4 has run, so the sequence first notices it in
            // frame 5. Uninterrupted, the clip ends in frame 30 and the wait in frame 31.
            if (frame != 4) continue;
            switch (ending)
            {
                case Ending.Replaced: anim.Play("Loop"); break;
                case Ending.Hidden: anim.GameObject.SetActive(false); break;
                case Ending.ParentHidden: parent.SetActive(false); break;
                case Ending.Destroyed: anim.GameObject.Destroy(); break;
                case Ending.Stopped: anim.Stop(); break;
            }
        }

        Assert.True(seq.IsCompleted);
        Assert.Equal(expectedFrames, resumedAt);
    }

    [Fact]
    public void Events_fire_once_per_pass_and_tracks_follow_the_state_time()
    {
        var (anim, sr, _) = Make();
        var clip = new AnimationClip("Blink", _frames, 8, loop: true)
            .AddEvent(0f, "start")
            .AddEvent(0.25f, "half")
            .AddTrack(new ColorKeyTrack(new[] { new AnimationKey<Color>(0, Color.White), new AnimationKey<Color>(0.5f, Color.Clear) }))
            .AddTrack(new PositionKeyTrack(new[] { new AnimationKey<Vector3>(0, Vector3.Zero), new AnimationKey<Vector3>(0.5f, new Vector3(0, 1, 0)) }));
        anim.AddState(clip);
        var events = new List<string>();
        // Subscribed before Play, so the event at time 0 cannot be missed.
        anim.EventRaised += (_, name) => events.Add(name);

        anim.Play("Blink");
        // 0.25 s lies halfway between the keys at 0 and 0.5, so both the alpha (1 to 0) and the
        // height (0 to 1) are interpolated to 0.5.
        _t.Frame(15);
        Assert.Equal(0.5f, sr.Color.A, 3);
        Assert.Equal(0.5f, anim.GameObject.LocalPosition.Y, 3);
        // 60 frames in all make two passes of 0.5 s, hence two pairs of events and no third
        // "start" yet.
        _t.Frame(45);
        Assert.Equal(new[] { "start", "half", "start", "half" }, events);
    }

    [Fact]
    public void A_template_animator_takes_its_states_from_the_sheet_and_plays_the_default()
    {
        _t.Assets["Sprites/Player/player"] = """
            { "image": "player.png", "sprites": [ { "name": "a", "w": 32, "h": 32 }, { "name": "b", "w": 32, "h": 32 } ],
              "animations": [ { "name": "WalkDown", "frames": ["a", "b"], "fps": 4, "loop": true } ] }
            """;
        _t.Assets["Prefabs/Player"] = """
            { "name": "Player", "components": [
                { "type": "SpriteRenderer" },
                { "type": "Animator", "sheet": "Sprites/Player/player", "default": "WalkDown" } ] }
            """;
        var anim = _t.World.Templates.Instantiate<Animator>("Prefabs/Player")!;
        Assert.Empty(_t.Errors);
        Assert.Equal("WalkDown", anim.CurrentStateName);
        Assert.Equal(0.5f, anim.CurrentLength, 5);
        // Two sprites at 4 fps last 0.5 s; after 0.25 s the index is 0.25 * 4 = 1, sprite "b".
        _t.Frame(15);
        Assert.Equal("b", anim.Renderer!.Sprite!.Name);
    }
}
