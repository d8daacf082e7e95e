using System.Text.Json;
using Ko.Desktop.Cli;
using Ko.Desktop.Hosting;
using Ko.Engine.Drawing;
using Ko.Engine.Hosting;
using Ko.Engine.Input;
using Ko.Engine.UI;

namespace Ko.Desktop.Tests;

/// <summary>
/// A window run makes and starts its game on a worker while the window opens: what the game says meanwhile
/// waits for the main thread, and a start that fails fails on the main thread as it did before.
/// </summary>
[Collection(WindowCollection.Name)] // opens the sound device, as the in-process window runs do
public class WindowlessPartsTests
{
    private static readonly DesktopOptions WithFont = new() { FontFile = DesktopProcess.GoldenFont };

    [FontFilesFact(DesktopProcess.GoldenFont)]
    public void The_game_starts_on_the_worker_and_its_warnings_are_told_in_order_when_taken()
    {
        var told = new List<string>();
        var caller = Environment.CurrentManagedThreadId;
        var startedOn = 0;
        var parts = WindowlessParts.Open(WithFont, (_, font, warn) =>
        {
            startedOn = Environment.CurrentManagedThreadId;
            warn("first");
            warn("second");
            Assert.Empty(told);
            Assert.True(font.HasJapanese);
            return new StartedEntry(warn);
        }).Take(told.Add);
        try
        {
            var entry = (StartedEntry)parts.Entry();
            Assert.NotEqual(caller, startedOn);
            Assert.Equal(["first", "second"], told.Where(w => w is "first" or "second"));
            entry.Warn("later");
            Assert.Equal("later", told[^1]);
        }
        finally
        {
            parts.DisposeUnused();
        }
    }

    [FontFilesFact(DesktopProcess.GoldenFont)]
    public void A_start_that_fails_on_the_worker_throws_its_own_exception_when_the_game_is_taken()
    {
        var parts = WindowlessParts.Open(WithFont, (_, _, _) => throw new IOException("the data folder cannot be written"))
            .Take(_ => { });
        try
        {
            var thrown = Assert.Throws<IOException>(() => parts.Entry());
            Assert.Equal("the data folder cannot be written", thrown.Message);
        }
        finally
        {
            parts.DisposeUnused();
        }
    }

    private sealed class StartedEntry(Action<string> warn) : IGameEntry
    {
        public Action<string> Warn { get; } = warn;
        public string SceneName => "test";
        public UiCanvas? Canvas => null;
        public void Start() { }
        public void Tick(InputFrame input) { }
        public void OnApplicationPause(bool paused) { }
        public void BuildFrame(DrawnFrame frame) { }
        public void WriteState(Utf8JsonWriter writer) { }
        public void Dispose() { }
    }
}
