using Ko.Engine.Input;
using Ko.Engine.Scene;
using Ko.Game.App;
using Ko.Game.Tests.InGame.Rules;
using Ko.Story;

namespace Ko.Game.Tests.InGame.Play.Walkthrough;

/// <summary>
/// The story's objects look as the texts tell it, at once and not only once the room is entered again: the
/// purple doll is gone when taken, the shrine's bell and altar stand there, each doll set on the altar shows
/// in its niche, and Hana lies asleep until she wakes. What is checked is the frame's list of drawn sprites.
/// </summary>
public sealed class StoryObjectsDrawTests
{
    [Fact]
    public void The_dolls_the_bell_the_altar_and_Hana_are_drawn_as_the_story_tells()
    {
        using var slots = new SaveSlots();
        var p = new Walker(slots);
        Routes.HouseToGarden(p);
        Routes.GardenDownTheWell(p);

        p.Route((3, 2), (3, 4), (7, 4));
        Assert.Equal(["Sprites/Item/items:doll_purple"], Drawn(p, MapObjectType.Item, 302));
        Routes.PurpleDollFromBelow(p);
        Assert.Empty(Drawn(p, MapObjectType.Item, 302));
        // The niche stays there to look at once the doll is gone: the wet stone is all it shows.
        p.Examine();
        Assert.Contains(p.Pages, page => page.Contains("濡れた石があるだけだ。", StringComparison.Ordinal));
        Routes.RopeBackUp(p);

        Routes.GardenToShrine(p);
        Assert.Equal(["Sprites/Map/bell:bell_still"], Drawn(p, MapObjectType.Item, 221));
        Assert.Equal(["Sprites/Map/doll_altar:altar_0"], Drawn(p, MapObjectType.Item, 222));
        Routes.ShrineRedDollAndBell(p);

        // The dolls as she sets them, one per look, each in its own niche.
        p.WalkTo(8, 4);
        for (var placed = 1; placed <= 4; placed++)
        {
            p.Face(DirectionKeys.Up);
            p.Examine();
            Assert.Equal(placed, DollsOnTheAltar(p));
        }
        p.Face(DirectionKeys.Up);
        p.Examine();
        Assert.Equal(1, p.Flag(16));
        // The prayer answered: the altar glows.
        Assert.StartsWith("Sprites/Map/doll_altar:altar_", Assert.Single(Drawn(p, MapObjectType.Item, 222)));
        Assert.Equal("Glow", p.World.Session.Stage.Stage.Map!.GetMapObject(MapObjectType.Item, 222)!.CurrentAnimStateName);
        Assert.Equal(4, DollsOnTheAltar(p));

        Routes.ShrineToStorehouse(p);
        Assert.Matches("^Sprites/NPC/hana:sleep_", Assert.Single(Drawn(p, MapObjectType.Item, 311)));
        Routes.StorehouseCarryHana(p);
        p.AssertNoProblems();
    }

    private static int DollsOnTheAltar(Walker p) =>
        Enumerable.Range(2221, 4).Count(id => Drawn(p, MapObjectType.Gimmick, id).Any(s => s.StartsWith("Sprites/Map/altar_dolls:", StringComparison.Ordinal)));

    /// <summary>What of the object is drawn this frame, as sheet:sprite.</summary>
    private static string[] Drawn(Walker p, MapObjectType type, int objId)
    {
        var obj = p.World.Session.Stage.Stage.Map!.GetMapObject(type, objId);
        if (obj == null) return [];
        return p.World.Session.VisibleRenderers.Where(r => IsUnder(r.GameObject, obj.GameObject))
            .Select(r => $"{r.Sheet?.Path}:{r.Sprite!.Name}").ToArray();
    }

    private static bool IsUnder(GameObject go, GameObject root)
    {
        for (var o = go; o != null; o = o.Parent)
            if (ReferenceEquals(o, root)) return true;
        return false;
    }
}
