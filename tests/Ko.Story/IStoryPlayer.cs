using Ko.Engine.Input;
using Ko.Game.App;
using Ko.Game.InGame.Presenter;

namespace Ko.Story;

/// <summary>
/// A player's hands on a game in play, as the story's routes use them: each harness that plays the story (the
/// in-game scene on its own, the whole desktop program) drives its game its own way behind these verbs, so a
/// route is written once and walked by all of them. Every verb fails the test with <see cref="Where"/> when it
/// does not get there.
/// </summary>
public interface IStoryPlayer
{
    /// <summary>The in-game scene being played, for what a route looks at in it (who is out on the map).</summary>
    InGameSession Game { get; }

    State State { get; }
    int MapId { get; }
    (int X, int Y) Tile { get; }

    /// <summary>Every page read so far, in order, each once.</summary>
    IReadOnlyList<string> Pages { get; }

    /// <summary>How many times the play fetched the asset packages.</summary>
    int AssetDownloads { get; }

    /// <summary>Where she stands and what the game is doing, for a failure's message.</summary>
    string Where { get; }

    int Flag(int id);

    /// <summary>How many of the tool she carries; none is 0.</summary>
    int Tools(int toolId);

    /// <summary>Reads every text until play holds again, a choice waits, or the game ends.</summary>
    void TapThrough();

    /// <summary>Walks along x, then along y, stopping on the tile.</summary>
    void WalkTo(int x, int y);

    /// <summary>A short push on the key: she turns, and walks only if the way is open.</summary>
    void Face(DirectionKeys direction);

    /// <summary>Looks at what she faces and reads what it says.</summary>
    void Examine();

    /// <summary>
    /// Holds a direction until the map changes (a door, a passage), reads what is said on the way, and fails
    /// unless she is on <paramref name="nextMap"/>. The moment <paramref name="arrival"/>, when named, is marked
    /// on arriving, before the arrival's lines are read.
    /// </summary>
    void WalkInto(DirectionKeys direction, int nextMap, string? arrival = null);

    /// <summary>Holds a direction until the condition holds (a trap, an ending), then lets go.</summary>
    void HoldUntil(DirectionKeys direction, Func<bool> condition, int maxFrames = 900);

    /// <summary>Picks the answer in slot <paramref name="slot"/> (0 first) of the choice shown, then reads what follows.</summary>
    void Choose(int slot);

    /// <summary>Uses the tool from the belongings and reads what it does.</summary>
    void UseTool(int toolId);

    /// <summary>Plays on until the condition holds; fails saying what did not happen.</summary>
    void Until(Func<bool> condition, int maxFrames, string what);

    /// <summary>
    /// Marks a moment of the play worth a picture (the lantern taken, the chase); the frames, when given, are to
    /// wait before it for a moment that moves on by itself. A harness without pictures lets it pass.
    /// </summary>
    void Moment(string name, int? frames = null);
}
