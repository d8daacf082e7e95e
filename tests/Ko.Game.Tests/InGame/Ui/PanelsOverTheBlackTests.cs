using Ko.Engine.UI;
using Ko.Game.InGame.UI;

namespace Ko.Game.Tests.InGame.Ui;

/// <summary>A script may fade the screen to black and then speak: what waits for the player is drawn over the black.</summary>
public class PanelsOverTheBlackTests
{
    [Fact]
    public void A_message_and_a_choice_opened_on_a_black_screen_are_drawn_after_the_black_and_take_its_taps()
    {
        var f = new UiFixture().Text(1, "暗い").Choice(5, (0, "はい", 0, 0), (1, "いいえ", 0, 0));
        // The screen layer goes on last, as in play: in front of everything added before it.
        var screen = InGameUiSetup.AttachUiEffect(f.World, f.Canvas, f.Script.Host.Loop);
        f.Start(screen.Fade(true, 0f, 0f));
        f.Step();
        var shown = f.Start(f.Ui.ShowPanel(Ko.Game.App.PanelType.Select, 1, 5));
        f.StepUntil(() => f.Msg.ArrowIcon.ActiveInHierarchy);
        var children = f.Canvas.Children.ToList();
        Assert.True(screen.Black!.ActiveInHierarchy);
        Assert.True(children.IndexOf(f.Msg.Root) > children.IndexOf(screen.Black));
        f.Canvas.UpdateLayout();
        var hit = f.Canvas.Raycast(f.Msg.Root.WorldRect.Center);
        Assert.True(ReferenceEquals(f.Msg.Button, hit?.FindInParents<IPointerClickHandler>()), $"hit {hit?.Name} at {f.Msg.Root.WorldRect}");

        f.TapMsg();
        f.StepUntil(() => f.SelectModel.Visible.Value && !f.SelectModel.IsTween);
        children = f.Canvas.Children.ToList();
        Assert.True(children.IndexOf(f.Ui.SelectPanelView!.Root) > children.IndexOf(screen.Black));
        f.Canvas.UpdateLayout();
        var centre = f.SelectButtons[0].WorldRect.Center;
        Assert.Same(f.SelectButtons[0], f.Canvas.Raycast(centre)?.FindInParents<IPointerClickHandler>());
        Assert.True(shown.IsRunning);
    }
}
