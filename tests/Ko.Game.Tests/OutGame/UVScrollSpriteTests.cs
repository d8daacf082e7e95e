/*
 * Checks the UV scroll of an out-game sprite by stepping a frame host one second at a time and
 * reading the texture rectangle of the attached image.
 */
using System.Numerics;
using Ko.Engine.UI;
using Ko.Game.OutGame.Popup;

namespace Ko.Game.Tests.OutGame;

public sealed class UVScrollSpriteTests
{
    [Fact]
    public void A_half_texture_a_second_scroll_is_back_at_zero_after_two_seconds_not_at_a_remainder()
    {
        var frame = new OutGameFrame();
        var fog = new UiRawImage("Fog");
        var scroll = (UVScrollSprite)frame.World.CreateObject("Fog").AddComponent(new UVScrollSprite { Scroll = new Vector2(0.5f, 0f), Target = fog });

        frame.Host.StepSeconds(1);
        Assert.Equal(0.5f, fog.UvRect.X, 3);
        frame.Host.StepSeconds(1);

        // 0.5 per second for 2 seconds reaches 1, which must wrap to exactly zero, so no tolerance
        // is given here.
        Assert.Equal(Vector2.Zero, scroll.Offset);
        Assert.Equal(0f, fog.UvRect.X);
        Assert.Equal(1f, fog.UvRect.Width);
    }
}
