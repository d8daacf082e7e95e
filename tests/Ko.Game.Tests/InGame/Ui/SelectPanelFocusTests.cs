/*
 * Checks where keyboard focus starts on the answer panel and how the focused answer is drawn. The
 * focus tests run a whole choice through the UI fixture: it opens the panel, steps frames until
 * the fade is over, sends taps and arrow moves, then reads which script commands reached the log.
 * The drawing tests build the panel view on a bare canvas instead, preselect a slot and inspect
 * the draw list.
 */
using Ko.Engine.Graphics;
using Ko.Engine.Input;
using Ko.Engine.Sprites;
using Ko.Engine.Time;
using Ko.Engine.Tweens;
using Ko.Engine.UI;
using Ko.Game.App;
using Ko.Game.InGame.Scenario.Ports;
using Ko.Game.InGame.UI;
using Ko.Game.MasterData;
using Ko.Game.MasterData.Records;
using R3;

namespace Ko.Game.Tests.InGame.Ui;

/// <summary>Which answer the keys start on, and that the player can see which one it is.</summary>
public class SelectPanelFocusTests
{
    /// <summary>
    /// These are script ids, and the rows given to them in the fixture decide which answers are
    /// deadly. Script 300 reaches GameOver only in its second row, so looking at the first command
    /// alone would not find it.
    /// </summary>
    private const int Deadly = 300;
    private const int Safe = 301;
    private const int AlsoSafe = 302;

    private static UiFixture Fixture()
    {
        var f = new UiFixture();
        f.Script.Row(Deadly, 1, CommandType.Plus, "300").Row(Deadly, 2, CommandType.GameOver, "1");
        f.Script.Row(Safe, 1, CommandType.Plus, "301");
        f.Script.Row(AlsoSafe, 1, CommandType.Plus, "302");
        return f;
    }

    /// <summary>
    /// Visibility alone is not enough here: the model can be visible while its tween still runs, so
    /// both conditions must hold before a test sends input.
    /// </summary>
    private static void StepUntilShown(UiFixture f) => f.StepUntil(() => f.SelectModel.Visible.Value && !f.SelectModel.IsTween);

    /// <summary>
    /// In the four-answer case the expected slot is 2, which holds script 302. Script 301 sits
    /// after it, so the pick follows the order of the answers and not the lowest script id.
    /// </summary>
    [Theory]
    [InlineData(new[] { Deadly, Safe }, 1)]
    [InlineData(new[] { Deadly, Deadly, AlsoSafe, Safe }, 2)]
    [InlineData(new[] { Safe, Deadly }, 0)]
    public void The_keys_start_on_the_first_answer_whose_script_does_not_end_the_game(int[] scripts, int expected)
    {
        var f = Fixture().Choice(5, scripts.Select((cmd, i) => (i, "答" + i, 0, cmd)).ToArray());
        var choosing = f.Start(f.Ui.ShowSelect(5));
        StepUntilShown(f);

        Assert.Equal(expected, f.Ui.SelectPanelView!.FocusedSlot);
        // The confirm key pressed straight away (a double press on the question) takes the safe answer.
        f.Input.Taps.OnNext(Unit.Default);
        f.StepUntil(() => !choosing.IsRunning);
        // Each script logs its own id as the Plus argument, so slot 2 of the second case must give
        // exactly "Plus 302". The whole log is compared, which also shows that no other answer
        // ran.
        Assert.Equal(new[] { "Plus " + scripts[expected] }, f.Log);
    }

    [Fact]
    public void When_every_answer_is_deadly_nothing_is_focused_until_an_arrow_is_pressed()
    {
        var f = Fixture().Choice(5, (0, "A", 0, Deadly), (1, "B", 0, Deadly), (2, "C", 0, Deadly));
        var choosing = f.Start(f.Ui.ShowSelect(5));
        StepUntilShown(f);
        var view = f.Ui.SelectPanelView!;

        // Slot -1 means no focus. A tap in this state must neither end the choice nor run a
        // script, hence the empty log after five more frames.
        Assert.Equal(-1, view.FocusedSlot);
        f.Input.Taps.OnNext(Unit.Default);
        f.Step(5);
        Assert.True(choosing.IsRunning);
        Assert.Empty(f.Log);

        // With no focus, Up enters from the end, at slot 2 of 0 to 2. Down then stays at 2 because
        // the focus does not wrap around, and the next Up goes to 1.
        f.Input.Moves.OnNext(PadDirection.Up);
        Assert.Equal(2, view.FocusedSlot);
        f.Input.Moves.OnNext(PadDirection.Down);
        Assert.Equal(2, view.FocusedSlot);
        f.Input.Moves.OnNext(PadDirection.Up);
        Assert.Equal(1, view.FocusedSlot);
    }

    [Fact]
    public void The_focused_answer_is_drawn_in_the_selected_frame_and_the_others_in_the_plain_one()
    {
        var (canvas, view) = Panel(new FrameSprites());
        view.Preselect(1);

        var frames = SlicedFramesByCaption(canvas);

        Assert.Equal(FrameSprites.Plain, frames["飲む"]);
        Assert.Equal(FrameSprites.Selected, frames["やめておく"]);
        // Moving the focus back must also return the other face to the plain frame, so both
        // captions are checked again on a fresh draw list.
        view.Preselect(0);
        frames = SlicedFramesByCaption(canvas);
        Assert.Equal(FrameSprites.Selected, frames["飲む"]);
        Assert.Equal(FrameSprites.Plain, frames["やめておく"]);
    }

    [Fact]
    public void Without_the_frame_pictures_the_focused_face_still_stands_out_plainly()
    {
        var (canvas, view) = Panel(sprites: null);
        view.Preselect(1);

        var faces = new List<UiDrawCommand>();
        canvas.BuildDrawList(faces);
        // Without sprites the two faces come out as plain rectangles in slot order, so index 0 is
        // the unfocused answer and index 1 the preselected one. The largest difference in red,
        // green or blue must exceed 0.2.
        var rects = faces.Where(c => c.Kind == UiDrawKind.Rect).ToArray();
        Assert.Equal(2, rects.Length);
        var (plain, focused) = (rects[0].Color, rects[1].Color);
        var difference = MathF.Max(MathF.Abs(plain.R - focused.R), MathF.Max(MathF.Abs(plain.G - focused.G), MathF.Abs(plain.B - focused.B)));
        Assert.True(difference > 0.2f, $"the focused face {focused} is hardly different from {plain}");
    }

    private static (UiCanvas Canvas, SelectPanelView View) Panel(IBuiltInSprites? sprites)
    {
        var canvas = new UiCanvas();
        canvas.SetScreenSize(640, 1136);
        var (root, buttons, captions) = InGameUiLayout.BuildSelectPanel(canvas);
        var model = new KoDataManagerModel
        {
            TextList = [new TextEntity { TextId = 1, Desc = "飲む" }, new TextEntity { TextId = 2, Desc = "やめておく" }],
        };
        var view = new SelectPanelView(root, buttons, captions, new TweenRunner(new GameClock()), new TextService(model), sprites: sprites);
        view.SetVisible(true);
        view.SetBtn(new SelectAnswerEntity { SortOrder = 0, TextId = 1 });
        view.SetBtn(new SelectAnswerEntity { SortOrder = 1, TextId = 2 });
        return (canvas, view);
    }

    /// <summary>Each caption drawn, with the source rectangle of the framed face drawn just before it.</summary>
    private static Dictionary<string, RectF> SlicedFramesByCaption(UiCanvas canvas)
    {
        var list = new List<UiDrawCommand>();
        canvas.BuildDrawList(list);
        var result = new Dictionary<string, RectF>();
        // The face is remembered across commands because a caption follows its frame in the draw
        // list. Text drawn before any sliced face is left out, and a repeated caption would
        // overwrite the earlier entry, so captions must differ.
        RectF? face = null;
        foreach (var c in list)
        {
            if (c.Kind == UiDrawKind.Sliced) face = c.Source;
            else if (c.Text is { Length: > 0 } text && face is { } f) result[text] = f;
        }
        return result;
    }

    /// <summary>The two choice frames at different places of one sheet, as the generated sheet has them.</summary>
    private sealed class FrameSprites : IBuiltInSprites
    {
        /// <summary>
        /// These rectangles must equal the ones given to the sprites below, since the tests compare
        /// them with the source rectangle of the draw command.
        /// </summary>
        public static readonly RectF Plain = new(96, 48, 48, 48);
        public static readonly RectF Selected = new(144, 48, 48, 48);

        public Sprite? LoadSprite(string path) => path switch
        {
            UiArt.Choice => new Sprite("choice", "ui_frames.png", new RectI(96, 48, 48, 48), new System.Numerics.Vector2(0.5f), 32),
            UiArt.ChoiceSelected => new Sprite("choice_selected", "ui_frames.png", new RectI(144, 48, 48, 48), new System.Numerics.Vector2(0.5f), 32),
            _ => null,
        };
    }
}
