/*
 * Plays a template through a whole play session and checks that its tween component changes a
 * canvas element that already exists, which needs the component type to be registered by startup.
 */
using Ko.Desktop.Tests.Play;
using Ko.Engine.Graphics;
using Ko.Engine.Scene.Templates;
using Ko.Engine.UI;

namespace Ko.Desktop.Tests.Wiring;

/// <summary>The UI tween components are there for templates in the shipped program from its start.</summary>
public sealed class UiTweenStartupTests
{
    [Fact]
    public void A_template_fades_a_canvas_element_with_its_tween_component()
    {
        using var play = new PlaySession();
        play.Step(2);
        var image = new UiImage("FadeProbe") { Color = new Color(1f, 1f, 1f, 0f) };
        play.Entry.Canvas!.Add(image);
        var template = TemplateParser.Parse("""
            { "name": "Fader", "components": [
              { "type": "UiElementHolder", "element": "FadeProbe" },
              { "type": "UITweenAlpha", "playStyle": "Once", "moveDuration": 0.5, "from": 0, "to": 1 } ] }
            """, out var error);
        // A failed parse gives null and puts the reason in error, which becomes the assertion's
        // message.
        Assert.True(template is not null, error);

        Assert.NotNull(play.Entry.World!.Templates.Instantiate(template!, "Test/Fader"));
        play.Step(60);

        // The image began at alpha 0 and the 60 steps outlast the 0.5 move, so 1 is the tween's
        // end value.
        Assert.Equal(1f, image.Color.A, 3);
        Assert.DoesNotContain(play.Warnings, w => w.Contains("UITween", StringComparison.Ordinal));
    }
}
