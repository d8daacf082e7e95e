namespace Ko.Story;

/// <summary>Steps made of the player's verbs, the same for every harness.</summary>
public static class StoryPlayerSteps
{
    /// <summary>Walks through the waypoints in turn, each reached along x then y.</summary>
    public static void Route(this IStoryPlayer p, params (int X, int Y)[] points)
    {
        foreach (var (x, y) in points) p.WalkTo(x, y);
    }

    /// <summary>Waits where she stands until no enemy is out on the map.</summary>
    public static void WaitForEnemiesGone(this IStoryPlayer p, int maxFrames = 1800) =>
        p.Until(() => p.Game.Stage.Stage.Enemy!.ObjectList.All(e => !e.GameObject.ActiveSelf), maxFrames, "the enemies leaving");
}
