/*
 * Plays to moments when a message opens on a black screen and checks the canvas draw list for
 * anything painted over it. WhatCovers relies on list order: a later command is drawn on top, so
 * only those after the panel's text matter. One test restarts after a death and clicks the panel;
 * the other goes through the package download to the garden, checking each waiting line before
 * confirming it.
 */
using Ko.Engine.Graphics;
using Ko.Engine.Input;
using Ko.Engine.UI;
using Ko.Game.InGame.UI;
using Ko.Game.InGame.UI.Effect;
using Ko.Game.InGame.UI.Popup;
using Ko.Story;
using GameState = Ko.Game.App.State;

namespace Ko.Desktop.Tests.Play;

/// <summary>A message that waits for the player is on screen even when it opens while the screen is black.</summary>
public sealed class CurtainPlayTests
{
    // Something opaque drawn over the whole screen after the panel's own text would hide the panel.
    internal static string? WhatCovers(PlaySession play, TextPanelParts panel)
    {
        var list = new List<UiDrawCommand>();
        play.Entry.Canvas!.BuildDrawList(list);
        var page = panel.Desc.Text;
        // A text command may hold only a piece of the page, so the page is searched for the
        // command's text; the last match is taken because covers are sought only after it.
        var textAt = list.FindLastIndex(c => c.Kind == UiDrawKind.Text && !string.IsNullOrWhiteSpace(c.Text) && page.Contains(c.Text!, StringComparison.Ordinal));
        Assert.True(textAt >= 0, $"the panel's text '{page}' is not drawn at all");
        // The largest plain rectangle drawn stands for the screen's extent, so the result depends
        // on one of full size being in the list.
        var screen = list.Where(c => c.Kind == UiDrawKind.Rect).Select(c => c.Destination).DefaultIfEmpty().MaxBy(r => r.Width * r.Height);
        for (var i = textAt + 1; i < list.Count; i++)
        {
            var c = list[i];
            // Text and clip commands hide nothing here, and anything under half opaque is let
            // through.
            if (c.Kind is UiDrawKind.Text or UiDrawKind.PushClip or UiDrawKind.PopClip || c.Color.A < 0.5f) continue;
            var d = c.Destination;
            if (d.X <= screen.X + 1 && d.Y <= screen.Y + 1 && d.XMax >= screen.XMax - 1 && d.YMax >= screen.YMax - 1)
                return $"{c.Kind} {c.Color} over {d}";
        }
        return null;
    }

    [Fact]
    public void The_lines_after_a_death_restart_show_over_the_black_screen_and_answer_a_click()
    {
        using var play = new PlaySession();
        var gameOver = KeyboardPlayTests.DieByTheTea(play);
        play.Press(gameOver.RestartBtn, "restart");
        play.Until(() => play.Entry.InGame is { Presenter.GameOverPopup: null }, "the restart", 600, 30);

        TextPanelParts? msg = null;
        // The transparent colour tag in the text means part of the line is still invisible, so the
        // wait goes on until it is gone.
        play.Until(() => (msg = play.Game.Ui.MsgPanelView?.Parts) is { Root.Active: true }
            && !msg.Desc.Text.Contains("<color=#00000000>", StringComparison.Ordinal), "the restart's first line", 600, 10);
        play.Step(40);
        var screen = Assert.IsType<UIEffectVM>(play.Game.ScreenEffect);
        Assert.True(screen.BlackAlpha > 0.9f, "the restart's line came after the screen was lit again");
        Assert.Null(WhatCovers(play, msg!));

        // The black screen takes no tap meant for the panel: a click on the panel reads on.
        var page = msg!.Desc.Text;
        // The panel's centre is in canvas units while Click takes screen coordinates, hence the
        // conversion.
        var centre = play.Entry.Canvas!.CanvasToScreen(msg.Root.WorldRect.Center);
        play.Click(centre.X, centre.Y);
        play.Step(5);
        // Either a new page or a closed panel proves the click arrived.
        Assert.True(msg.Desc.Text != page || !msg.Root.Active, "the click on the panel was lost");
        play.TapThroughPanels();
        Assert.Equal(GameState.Play, play.State);
    }

    [Fact]
    public void The_line_on_arriving_after_the_package_download_shows_over_the_black_screen()
    {
        using var play = new PlaySession();
        BanquetPlayTests.ReachTheBanquetHall(play);
        var p = SessionPlayer.Of(play);
        Routes.BanquetHallGreenDoll(p);
        Routes.CorridorToBackDoor(p);
        play.Held = DirectionKeys.Down;
        play.Step(20);
        play.Held = DirectionKeys.None;

        // Each waiting line of the download and the arrival, read as it comes; none may be hidden.
        var covered = new List<string>();
        var seenOnBlack = 0;
        // The condition also drives the play: it answers the popup first, otherwise the open
        // message, and only on frames divisible by 30. It ends once map 7020 is in play.
        play.Until(() =>
        {
            if (play.Entry.InGame is { } s && s.Stage.Stage.CurrentMapId == 7020 && play.State == GameState.Play) return true;
            if (play.Entry.World!.FindFirst<Ko.Game.OutGame.Popup.CommonPopup>() is { Root.Active: true, YesBtn: { } yes } && play.Frame % 30 == 0)
                yes.Button.Click();
            else if (play.Entry.InGame?.Ui.MsgPanelView?.Parts is { Root.Active: true } msg && msg.ArrowIcon.ActiveInHierarchy && play.Frame % 30 == 0)
            {
                // Both checks come before Confirm, while the line is still open.
                if (play.Game.ScreenEffect is UIEffectVM { BlackAlpha: > 0.9f }) seenOnBlack++;
                if (WhatCovers(play, msg) is { } what) covered.Add($"'{msg.Desc.Text}' under {what}");
                play.Confirm();
            }
            return false;
        }, "the garden", 3000, 30);
        Assert.Empty(covered);
        // Without a line on black, the empty list above would prove nothing about the curtain.
        Assert.True(seenOnBlack > 0, "no line came while the screen was black");
    }
}
