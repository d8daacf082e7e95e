/*
 * Plays a new game as far as the kitchen, then chases an NPC by reading its position again every
 * six frames and holding one direction key toward it. The chase stops when the NPC is destroyed or
 * after 6000 frames, and the checks that follow tell the two apart.
 */
using Ko.Engine.Input;
using Ko.Game.Tests.InGame.Rules;
using Ko.Story;

namespace Ko.Game.Tests.InGame.Play.Walkthrough;

/// <summary>The kitchen's cockroach, run down and squashed underfoot.</summary>
public sealed class CockroachWalkthroughTests
{
    private const int CockroachObj = 2;

    [Fact]
    public void Walking_into_the_cockroach_squashes_it_and_nothing_else_happens()
    {
        var p = new Walker();
        Routes.GuestRoomToCorridor(p);
        Routes.CorridorChaseToKitchen(p);
        var npcs = p.World.Session.Stage.Stage.Npc!;
        Assert.Contains(npcs.ObjectList, n => n.ObjId == CockroachObj);

        // Steer at it a few frames at a time; when one way is walled, the other axis.
        var frames = 0;
        var preferVertical = false;
        while (frames < 6000 && npcs.ObjectList.Any(n => n.ObjId == CockroachObj && !n.IsDestroyed))
        {
            var bug = npcs.ObjectList.First(n => n.ObjId == CockroachObj).Position;
            var dx = bug.X - p.World.Player.Position.X;
            var dy = bug.Y - p.World.Player.Position.Y;
            // Normally the longer axis wins: dx 2 and dy -1 hold Right. With preferVertical set,
            // any dy beyond 0.3 goes first, so the same offsets hold Down.
            var vertical = preferVertical ? MathF.Abs(dy) > 0.3f : MathF.Abs(dy) > MathF.Abs(dx);
            var key = vertical ? (dy > 0 ? DirectionKeys.Up : DirectionKeys.Down) : (dx > 0 ? DirectionKeys.Right : DirectionKeys.Left);
            var before = p.World.Player.Position;
            p.World.Held = key;
            p.World.Frames(6);
            frames += 6;
            // Six frames without movement mean the way is blocked, so the axis rule flips and
            // stays flipped until she is next stuck.
            if (p.World.Player.Position == before) preferVertical = !preferVertical;
        }
        p.World.Held = DirectionKeys.None;
        p.World.Frames(10);

        Assert.DoesNotContain(npcs.ObjectList, n => n.ObjId == CockroachObj && !n.IsDestroyed);
        Assert.Equal(Ko.Game.App.State.Play, p.State);
        Assert.Equal(0, p.Save.DeathCount);
        p.AssertNoProblems();
    }
}
