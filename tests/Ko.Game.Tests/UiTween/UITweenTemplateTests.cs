/*
 * Tests that JSON layout templates become working tween components. Stage prepares a TweenStage
 * holding one template and a matching UI tree; each test instantiates the template by its path
 * and, where it should build, advances the stage's time and compares image colours and alphas with
 * the values written in the JSON. Failures are seen as a null root plus text in the stage's error
 * list. Expected numbers depend on the durations and delays in the templates, so the two must
 * change together.
 */
using Ko.Engine.Graphics;
using Ko.Engine.UI;
using Ko.Game.UITween;

namespace Ko.Game.Tests.UiTween;

public class UITweenTemplateTests
{
    /// <summary>
    /// Title's colour tween lasts 1 second, and its completion both plays Button's tween and hides
    /// Title. Button has disableAuto set, so nothing but that completion call starts it in this
    /// template.
    /// </summary>
    private const string Popup = """
        {
          "name": "Popup",
          "children": [
            { "name": "Title", "components": [
              { "type": "UiElementHolder", "element": "Popup/Title" },
              { "type": "UITweenColor", "moveDuration": 1, "from": "#FF0000FF", "to": [0, 0, 1, 1],
                "onComplete": [ { "target": "Button", "call": "Play" }, { "target": "Title", "call": "HideElement" } ] } ] },
            { "name": "Button", "components": [
              { "type": "UiElementHolder", "element": "Popup/Button" },
              { "type": "UITweenAlpha", "playStyle": "Once", "disableAuto": true, "moveDuration": 0.5,
                "curve": [[0, 0], [0.5, 1], [1, 1]], "from": 0.2, "to": 0.8 } ] }
          ]
        }
        """;

    /// <summary>
    /// The JSON is stored under the path the tests pass to Instantiate. The element names must
    /// match the "Popup/Title" and "Popup/Button" paths in the templates, and both are images
    /// because the tests read their Color.
    /// </summary>
    private static TweenStage Stage(string json)
    {
        var stage = new TweenStage(new Dictionary<string, string> { ["Layouts/Popup"] = json });
        var popup = stage.Ui.Add(new UiElement("Popup"));
        popup.Add(new UiImage("Title"));
        popup.Add(new UiImage("Button"));
        return stage;
    }

    [Fact]
    public void A_layout_template_builds_its_tweens_and_chains_them_through_completion()
    {
        var stage = Stage(Popup);
        var root = stage.World.Templates.Instantiate("Layouts/Popup");
        Assert.NotNull(root);
        Assert.Empty(stage.Errors);
        var title = (UiImage)stage.Ui.Find("Title")!;
        var button = (UiImage)stage.Ui.Find("Button")!;
        var buttonTween = root.Find("Button")!.GetComponent<UITweenAlpha>()!;
        Assert.Equal((PlayStyleType.Once, 0.5f, true), (buttonTween.PlayStyle, buttonTween.MoveDuration, buttonTween.DisableAuto));

        // The start colour is expected before any time has passed.
        Assert.Equal(new Color(1, 0, 0, 1), title.Color);
        stage.Seconds(0.5);
        // Halfway through Title's tween, Button still shows its "from" alpha of 0.2, so it has not
        // begun moving.
        Assert.Equal(0.2f, button.Color.A, 1e-3f);

        // Brings the total to 1.1 seconds, just past Title's 1-second duration, so its end colour
        // and both completion calls can be checked.
        stage.Seconds(0.6);
        Assert.Equal(new Color(0, 0, 1, 1), title.Color);
        Assert.False(title.Active);
        // The button's curve reaches its end value at half time.
        stage.Seconds(0.25);
        Assert.Equal(0.8f, button.Color.A, 0.02f);
    }

    [Fact]
    public void A_sequence_template_finds_its_members_by_path()
    {
        const string json = """
            {
              "name": "Popup",
              "components": [ { "type": "UITweenSequence", "sequence": [
                { "tween": "Title", "addType": 0, "delayTime": 0.5 }, { "tween": "Button", "addType": 1 } ] } ],
              "children": [
                { "name": "Title", "components": [ { "type": "UiElementHolder", "element": "Popup/Title" },
                  { "type": "UITweenAlpha", "disableAuto": true, "from": 0, "to": 1 } ] },
                { "name": "Button", "components": [ { "type": "UiElementHolder", "element": "Popup/Button" },
                  { "type": "UITweenAlpha", "disableAuto": true, "from": 1, "to": 0 } ] }
              ]
            }
            """;
        var stage = Stage(json);
        var root = stage.World.Templates.Instantiate("Layouts/Popup")!;
        stage.Host.Step();

        // The total includes the 0.5 delay, which leaves 1 second for the two tweens.
        Assert.Equal(1.5, root.GetComponent<UITweenSequence>()!.ActiveSequence!.Duration, 1e-6);
        stage.Seconds(1.6);
        Assert.Equal((1f, 0f), (((UiImage)stage.Ui.Find("Title")!).Color.A, ((UiImage)stage.Ui.Find("Button")!).Color.A));
    }

    /// <summary>
    /// Each case pairs a faulty component with text the error must contain: an unknown play style,
    /// a curve point with one number instead of two, an unknown call, and an element that Stage
    /// never adds.
    /// </summary>
    [Theory]
    [InlineData("""{ "type": "UITweenAlpha", "playStyle": "Sideways" }""", "playStyle")]
    [InlineData("""{ "type": "UITweenAlpha", "curve": [[0]] }""", "curve")]
    [InlineData("""{ "type": "UITweenAlpha", "onComplete": [ { "call": "Explode" } ] }""", "call")]
    [InlineData("""{ "type": "UiElementHolder", "element": "Popup/Missing" }""", "Missing")]
    public void Bad_settings_are_reported_and_build_nothing(string component, string mentioned)
    {
        var stage = Stage("{ \"name\": \"Popup\", \"components\": [ " + component + " ] }");

        Assert.Null(stage.World.Templates.Instantiate("Layouts/Popup"));
        Assert.Contains(stage.Errors, e => e.Contains(mentioned, StringComparison.Ordinal));
    }
}
