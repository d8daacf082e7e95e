/*
 * Plays the normal ending from start to finish with the repository's authored tables and scripts.
 * The tables supply the cinema steps, the command manager runs each step's script, and the scripts
 * drive the message panel and stills of CinemaUi. While the frames run, a callback notes what is
 * on screen and taps when asked, until the home scene is reached. The checks after that cover what
 * was seen and what the scene released on leaving.
 */
using Ko.Game.App;
using Ko.Game.InGame.Scenario;
using Ko.Game.InGame.UI;
using Ko.Game.MasterData;
using Ko.Game.OutGame.Cinema;
using Ko.Game.Tests.InGame.Ui;
using Ko.Game.Tests.OutGame.Home;

namespace Ko.Game.Tests.OutGame.Cinema;

public sealed class CinemaEndingTests
{
    [Fact]
    public void The_normal_ending_types_its_texts_shows_its_stills_and_goes_home()
    {
        using var tables = ContentTables.Pack("chapter", "ed_normal", "text", "chara");
        var model = tables.Load();
        var frame = new SceneFrame();
        frame.Canvas.SetScreenSize(640, 1136);
        var commands = new CommandManager(new ChapterService(model), new ScenarioServices());
        // Speakers' portraits come from the world's sheets when the host names no sprites of its own.
        for (var id = 1; id <= 7; id++)
        {
            // The sheet is the least that yields one sprite, named after the speaker's id.
            // SheetProbe below looks in the same Texts, so it finds these portraits by their path.
            frame.Texts["Sprites/Thumb/" + id] = $$"""{ "image": "{{id}}.png", "pixelsPerUnit": 32, "sprites": [{ "name": "{{id}}", "x": 0, "y": 0, "w": 16, "h": 16, "pivotX": 0.5, "pivotY": 0.5 }], "animations": [] }""";
        }
        frame.Register(SceneName.Cinema, w => w.CreateObject(nameof(CinemaScenePresenter)).AddComponent(new CinemaScenePresenter
        {
            Options = new CinemaSceneOptions
            {
                HasPlayingRecord = () => true,
                PlayingEnding = () => ED.Normal,
                PrepareUi = CinemaUi.Prepare(() => new CinemaUiHost
                {
                    Loop = frame.Host.Loop, CanvasRoot = frame.Canvas, Texts = new TextService(model), Commands = commands,
                    SheetProbe = path => frame.Texts.GetValueOrDefault(path),
                }),
                ConfigureController = c =>
                {
                    // The timed steps and the scripts they start both come from the loaded tables,
                    // so the test fails if the authored content stops fitting the code.
                    c.Steps = new CinemaService(model).GetCinemaList;
                    c.RunScript = commands.Exce;
                },
            },
        }));

        frame.Open(SceneName.Cinema, frames: 1);
        var cinemaUi = frame.World.FindFirst<CinemaUi>();
        Assert.NotNull(cinemaUi);
        var msg = cinemaUi.Ui!.MsgPanelView!.Parts;
        // The scripts reach the screen through these services, which must therefore be set while
        // the scene is open; the end of the test checks that they are cleared again.
        Assert.Same(cinemaUi.Ui, commands.Services.Panels);
        Assert.Equal(SceneName.Cinema, commands.Services.Scene!.CurrentScene);

        var read = new List<string>();
        var stills = new List<string>();
        var taps = 0;
        var portraits = 0;
        // The condition doubles as an observer, collecting texts, stills and portraits as frames
        // pass. At 60 frames a second the limit is one minute of game time.
        frame.StepUntil(() =>
        {
            var text = TypewriterTests.Readable(msg.Desc.Text);
            // Only a change of text is added. The list may hold half-typed pages too, which is why
            // the checks look for whole pages in it and do not compare the full list.
            if (text.Length > 0 && (read.Count == 0 || read[^1] != text)) read.Add(text);
            foreach (var still in new[] { "End_Normal", "Logo" })
            {
                if (cinemaUi.ScreenEffect!.HasEffect(still) && !stills.Contains(still)) stills.Add(still);
            }
            if (msg.ThumbArea.Active)
            {
                Assert.NotNull(msg.Thumb.Sprite);
                portraits++;
            }
            // The arrow shows that the panel waits for the player; without this tap the last page
            // would stay up until the frame limit.
            if (msg.ArrowIcon.Active)
            {
                msg.Button.Click();
                taps++;
            }
            return frame.World.CurrentSceneName == nameof(SceneName.Home);
        }, maxFrames: 60 * 60);

        // Works out what a page should read: the <auto> mark is removed and the text is split at
        // <page>, so "<auto>A<page>B" gives "A" for page 0 and "B" for page 1.
        string Page(int textId, int page = 0) => model.TextList.Single(t => t.TextId == textId).Desc!
            .Replace("<auto>", string.Empty, StringComparison.Ordinal).Split("<page>")[page];
        // Each page is seen whole once typed; the auto text pages itself, the last one waits for the tap.
        Assert.Contains(Page(113), read);
        Assert.Contains(Page(113, 1), read);
        Assert.Contains(Page(114), read);
        Assert.True(read.IndexOf(Page(113)) < read.IndexOf(Page(114)));
        Assert.True(taps >= 1);
        Assert.True(portraits > 0);
        // Each portrait sheet must be back at zero references, or leaving the scene would keep it
        // in the cache.
        Assert.All(Enumerable.Range(1, 7), id => Assert.Equal(0, frame.World.Sheets.Cache.ReferenceCount("Sprites/Thumb/" + id)));
        Assert.Equal(["End_Normal", "Logo"], stills);
        Assert.Contains(frame.Sounds, s => s.EndsWith("bgm_ending", StringComparison.Ordinal));
        Assert.DoesNotContain(frame.Errors, e => e.StartsWith("cinema", StringComparison.Ordinal));
        Assert.Null(commands.Services.Panels);
        Assert.Null(commands.Services.Scene);
        Assert.DoesNotContain(frame.Canvas.Children, c => c.Name == "CinemaUI");
    }
}
