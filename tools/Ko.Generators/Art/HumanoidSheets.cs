/*
 * Draws walking figures on 32 x 48 canvases and ties the drawings to named animation states.
 * Player and Walker take the same path: a loop over the facings adds frames whose names carry a
 * lower-case direction, then a second pass registers the states that refer to those frame names,
 * and Build closes the sheet. Frame names are the link between the two passes, so a renamed frame
 * must change in both. Lying builds the fallen body from a standing drawing, for the death and
 * sleep frames here and for the memory pictures.
 */
using Ko.Generators.Raster;
using Ko.Generators.Sheets;

namespace Ko.Generators.Art;

/// <summary>
/// Builds the sheets of walking figures. Every state is given for the four direction suffixes and, for
/// scripts that name a state without a direction, once more under its bare name (the down view).
/// </summary>
public static class HumanoidSheets
{
    /// <summary>
    /// The order here is the order in which frames enter the sheet, one facing after another.
    /// </summary>
    private static readonly Facing[] Facings = [Facing.Up, Facing.Down, Facing.Left, Facing.Right];
    // Bottom-centre pivot: the view stands on the bottom edge of its tile, feet on the last row.
    private const double FootPivot = 0.0;

    /// <summary>
    /// What is carried changes the drawings but not the frame or state names, so a sheet built for
    /// another item answers to the same states.
    /// </summary>
    public static Sheet Player(string name, Carried carried)
    {
        // 13 equals the number of frames the loop adds for one facing: stand, two steps, three
        // reaches, squat, three pushes and three dead frames.
        var b = new SheetBuilder(name, 32, 48, 13);
        // The hold pose replaces the stand pose in the stand and step frames; reaching, squatting
        // and pushing keep their own poses even with the doll.
        Pose idle = carried.Kind == CarriedKind.Doll ? Pose.Hold : Pose.Stand;
        foreach (var f in Facings)
        {
            string d = Dir(f);
            b.Add($"stand_{d}", FigurePainter.Draw(Cast.Mio, f, idle, 0, carried), 0.5, FootPivot);
            b.Add($"step_{d}_a", FigurePainter.Draw(Cast.Mio, f, idle, 1, carried), 0.5, FootPivot);
            b.Add($"step_{d}_b", FigurePainter.Draw(Cast.Mio, f, idle, 2, carried), 0.5, FootPivot);
            // One drawing serves three frames; the copies moved one pixel left and right give
            // DoorLock its rattle.
            var reach = FigurePainter.Draw(Cast.Mio, f, Pose.Reach, 0, carried);
            b.Add($"reach_{d}", reach, 0.5, FootPivot);
            b.Add($"reach_{d}_l", reach.Shifted(-1, 0), 0.5, FootPivot);
            b.Add($"reach_{d}_r", reach.Shifted(1, 0), 0.5, FootPivot);
            b.Add($"squat_{d}", FigurePainter.Draw(Cast.Mio, f, Pose.Squat, 0, carried), 0.5, FootPivot);
            b.Add($"push_{d}", FigurePainter.Draw(Cast.Mio, f, Pose.Push, 0, carried), 0.5, FootPivot);
            b.Add($"push_{d}_a", FigurePainter.Draw(Cast.Mio, f, Pose.Push, 1, carried), 0.5, FootPivot);
            b.Add($"push_{d}_b", FigurePainter.Draw(Cast.Mio, f, Pose.Push, 2, carried), 0.5, FootPivot);
            // Drawn afresh instead of sharing the squat frame, because Tint changes the canvas it
            // is called on. Glasses stay on the face, while any other item leaves the hands here
            // and Lying puts a lantern or doll on the floor.
            var kneel = FigurePainter.Draw(Cast.Mio, f, Pose.Squat, 0, carried.Kind == CarriedKind.Glasses ? carried : Carried.Nothing);
            kneel.Tint(new Rgba(200, 190, 200));
            b.Add($"dead_{d}_0", kneel, 0.5, FootPivot);
            b.Add($"dead_{d}_1", Lying(Cast.Mio, f, carried, false), 0.5, FootPivot);
            b.Add($"dead_{d}_2", Lying(Cast.Mio, f, carried, true), 0.5, FootPivot);
        }
        foreach (var f in Facings) AddPlayerStates(b, Dir(f), f.ToString());
        // The bare names add no drawings: they point at the down frames a second time.
        AddPlayerStates(b, "down", "");
        return b.Build();
    }

    /// <summary>
    /// The direction picks the frames and the suffix names the state. They are separate because the
    /// bare states have an empty suffix but still need "down" frames: "WalkLeft" plays step_left_a,
    /// while "Walk" plays step_down_a.
    /// </summary>
    private static void AddPlayerStates(SheetBuilder b, string d, string suffix)
    {
        b.Animate("Wait" + suffix, 2, true, $"stand_{d}");
        b.Animate("Stop" + suffix, 8, false, $"stand_{d}");
        // The standing frame sits between the two steps, so the legs pass through the middle on
        // each stride.
        b.Animate("Walk" + suffix, 8, true, $"step_{d}_a", $"stand_{d}", $"step_{d}_b", $"stand_{d}");
        b.Animate("Door" + suffix, 6, false, $"stand_{d}", $"reach_{d}", $"reach_{d}");
        // Nine frames swing left and right twice and end on the unshifted reach, so the figure
        // finishes where it began.
        b.Animate("DoorLock" + suffix, 14, false, $"reach_{d}", $"reach_{d}_l", $"reach_{d}", $"reach_{d}_r",
            $"reach_{d}", $"reach_{d}_l", $"reach_{d}", $"reach_{d}_r", $"reach_{d}");
        b.Animate("Squat" + suffix, 6, false, $"stand_{d}", $"squat_{d}");
        b.Animate("Carry" + suffix, 6, true, $"push_{d}_a", $"push_{d}", $"push_{d}_b", $"push_{d}");
        b.Animate("CarryStop" + suffix, 8, false, $"push_{d}");
        b.Animate("Dead" + suffix, 4, false, $"dead_{d}_0", $"dead_{d}_1", $"dead_{d}_2", $"dead_{d}_2");
    }

    /// <summary>A figure lying on the floor, head toward the way it fell.</summary>
    public static Canvas Lying(FigureStyle st, Facing f, Carried carried, bool blood)
    {
        // The body is drawn from the front whatever f is; the facing only decides which way the
        // head points afterwards.
        var standing = FigurePainter.Draw(st, Facing.Down, Pose.Stand, 0, carried.Kind == CarriedKind.Glasses ? carried : Carried.Nothing);
        // Starts one row above the head, but not above the canvas.
        int top = Math.Max(0, st.HeadTop - 1);
        // Cuts the middle 16 columns and turns them, so height becomes width. With HeadTop 20, top
        // is 19, the cut is 16 x 29 and the turned body is 29 x 16. The limit of 32 rows keeps the
        // body within the canvas width.
        var body = standing.Crop(8, top, 16, Math.Min(32, 48 - top)).RotatedClockwise();
        // A clockwise turn leaves the head on the right, so left and up are mirrored.
        if (f == Facing.Left || f == Facing.Up) body = body.FlippedX();
        var c = new Canvas(32, 48);
        if (blood)
        {
            // Blood goes down before the body, which then covers the middle of the pool.
            c.FillEllipse(16, 44, 15, 4, Palette.BloodDark);
            c.FillEllipse(13, 44, 10, 3, Palette.Blood);
            c.FillCircle(29, 40, 1, Palette.Blood);
            c.Set(3, 39, Palette.Blood);
        }
        // Centred across, with the last body row at 45: a body 16 high covers rows 30 to 45.
        c.Blit(body, (32 - body.Width) / 2, 46 - body.Height);
        if (carried.Kind == CarriedKind.Lantern)
        {
            c.FillEllipse(4, 44, 2, 2, Palette.LampDeep);
            c.HLine(2, 6, 42, Palette.Ink);
        }
        else if (carried.Kind == CarriedKind.Doll)
        {
            c.FillRect(26, 42, 5, 3, carried.Colour);
            c.FillRect(24, 42, 2, 3, Palette.White);
        }
        return c;
    }

    /// <summary>Walk and stop for any wandering figure, plus optional kill and appear states for enemies.</summary>
    public static Sheet Walker(string name, FigureStyle st, Carried carried, bool enemy, bool floats, Action<SheetBuilder>? extra = null)
    {
        // As in Player, the last number equals the frames per facing: 8 for an enemy, 3 otherwise.
        var b = new SheetBuilder(name, 32, 48, enemy ? 8 : 3);
        foreach (var f in Facings)
        {
            string d = Dir(f);
            var stand = FigurePainter.Draw(st, f, Pose.Stand, 0, carried);
            b.Add($"stand_{d}", stand, 0.5, FootPivot);
            if (floats)
            {
                // A floating figure does not move its legs: its steps are the standing picture
                // raised by one and two pixels.
                b.Add($"step_{d}_a", stand.Shifted(0, -1), 0.5, FootPivot);
                b.Add($"step_{d}_b", stand.Shifted(0, -2), 0.5, FootPivot);
            }
            else
            {
                b.Add($"step_{d}_a", FigurePainter.Draw(st, f, Pose.Stand, 1, carried), 0.5, FootPivot);
                b.Add($"step_{d}_b", FigurePainter.Draw(st, f, Pose.Stand, 2, carried), 0.5, FootPivot);
            }
            if (!enemy) continue;
            var lunge = FigurePainter.Draw(st, f, Pose.Lunge, 0, carried);
            b.Add($"lunge_{d}", lunge, 0.5, FootPivot);
            b.Add($"lunge_{d}_near", lunge.Shifted(0, 2), 0.5, FootPivot);
            // Alpha rises 64, 128, 192, so the cast to byte cannot overflow. The shift by zero
            // supplies a separate canvas to tint, leaving the stand frame at full strength.
            for (int k = 1; k <= 3; k++)
            {
                var faded = stand.Shifted(0, 0);
                faded.Tint(new Rgba(255, 255, 255, (byte)(k * 64)));
                b.Add($"fade_{d}_{k}", faded, 0.5, FootPivot);
            }
        }
        foreach (var f in Facings) AddWalkerStates(b, Dir(f), f.ToString(), enemy);
        AddWalkerStates(b, "down", "", enemy);
        // Runs after the frames and states are in but before Build, so a callback such as AddSleep
        // can use the frames added above.
        extra?.Invoke(b);
        return b.Build();
    }

    /// <summary>Lying asleep on the floor, breathing slowly: for someone found asleep (Sleep) and waking (Wake).</summary>
    public static void AddSleep(SheetBuilder b, FigureStyle st)
    {
        // Needs a builder that also receives a "stand_down" frame, since Wake ends on it and it is
        // not added here.
        var lying = Lying(st, Facing.Right, Carried.Nothing, false);
        b.Add("sleep_0", lying, 0.5, FootPivot);
        b.Add("sleep_1", lying.Shifted(0, -1), 0.5, FootPivot);
        b.Add("sit_down", FigurePainter.Draw(st, Facing.Down, Pose.Squat, 0, Carried.Nothing), 0.5, FootPivot);
        b.Animate("Sleep", 1, true, "sleep_0", "sleep_0", "sleep_1");
        b.Animate("Wake", 4, false, "sleep_0", "sit_down", "sit_down", "stand_down");
    }

    private static void AddWalkerStates(SheetBuilder b, string d, string suffix, bool enemy)
    {
        b.Animate("Wait" + suffix, 2, true, $"stand_{d}", $"step_{d}_a");
        b.Animate("Stop" + suffix, 8, false, $"stand_{d}");
        b.Animate("Walk" + suffix, 8, true, $"step_{d}_a", $"stand_{d}", $"step_{d}_b", $"stand_{d}");
        if (!enemy) return;
        b.Animate("Kill" + suffix, 8, false, $"stand_{d}", $"lunge_{d}", $"lunge_{d}_near", $"lunge_{d}_near", $"lunge_{d}_near");
        // Appear climbs through the fades to the solid stand frame; Vanish runs the same frames
        // backwards and ends on the faintest, not on an empty one.
        b.Animate("Appear" + suffix, 8, false, $"fade_{d}_1", $"fade_{d}_2", $"fade_{d}_3", $"stand_{d}");
        b.Animate("Vanish" + suffix, 8, false, $"stand_{d}", $"fade_{d}_3", $"fade_{d}_2", $"fade_{d}_1");
    }

    /// <summary>
    /// The last arm takes Right and any value not named above.
    /// </summary>
    public static string Dir(Facing f) => f switch
    {
        Facing.Up => "up",
        Facing.Down => "down",
        Facing.Left => "left",
        _ => "right",
    };
}
