using System.Numerics;
using Ko.Engine.Graphics;
using Ko.Engine.UI;
using R3;

namespace Ko.Game.OutGame.Popup;

/// <summary>
/// The one global error panel: a dimmed full-screen blocker with a title, a text and one button. It is part
/// of the global UI and shown by activation; it is not a popup and is never stacked.
/// </summary>
public sealed class ErrorPanel : IDisposable
{
    private readonly UiText _title;
    private readonly UiText _description;
    private readonly UiText _yesBtnText;
    private readonly IDisposable _click;
    private Action? _onClick;

    public ErrorPanel() : this(UiSprites.None)
    {
    }

    /// <summary>The panel drawn with the shared frames where they are loaded.</summary>
    public ErrorPanel(UiSprites sprites)
    {
        Root = new UiBlocker("ErrorPanel") { Color = new Color(0f, 0f, 0f, 0.6f), Active = false };
        Root.StretchToParent();
        var dialog = sprites.Framed(Place(Root.Add(new UiImage("Dialog") { Color = new Color(0.12f, 0.12f, 0.16f, 0.96f) }), 60, 368, 520, 400), "panel");
        _title = Place(dialog.Add(new UiText("Title") { FontSize = 36, Alignment = HorizontalAlignment.Center, Color = Color.White }), 20, 30, 480, 50);
        _description = Place(dialog.Add(new UiText("Description")
        {
            FontSize = 26,
            Alignment = HorizontalAlignment.Center,
            Color = new Color(0.9f, 0.9f, 0.9f),
        }), 20, 100, 480, 180);
        YesBtn = sprites.Framed(Place(dialog.Add(new UiButton("YesBtn") { Color = new Color(0.25f, 0.5f, 0.85f) }), 110, 300, 300, 72), "button");
        _yesBtnText = Place(YesBtn.Add(new UiText("YesText")
        {
            FontSize = 28,
            Alignment = HorizontalAlignment.Center,
            VerticalAlignment = VerticalAlignment.Middle,
            Color = Color.White,
        }), 0, 0, 300, 72);
        _click = YesBtn.OnClick.Subscribe(_ => _onClick?.Invoke());
    }

    /// <summary>The panel's element; the global UI adds it to its canvas, above everything else.</summary>
    public UiBlocker Root { get; }

    public UiButton YesBtn { get; }

    public bool IsActive => Root.Active;

    public string Title => _title.Text;

    public string Description => _description.Text;

    public string YesText => _yesBtnText.Text;

    public void SetTexts(string title, string description, string yes)
    {
        _title.Text = title;
        _description.Text = description;
        _yesBtnText.Text = yes;
    }

    /// <summary>Replaces whatever the button did before with <paramref name="onClick"/>.</summary>
    public void SetButtonAction(Action onClick) => _onClick = onClick;

    public void SetActive(bool active) => Root.Active = active;

    public void Dispose() => _click.Dispose();

    private static T Place<T>(T element, float x, float y, float width, float height) where T : UiElement
    {
        element.AnchorMin = Vector2.Zero;
        element.AnchorMax = Vector2.Zero;
        element.Pivot = Vector2.Zero;
        element.AnchoredPosition = new Vector2(x, y);
        element.SizeDelta = new Vector2(width, height);
        return element;
    }
}
