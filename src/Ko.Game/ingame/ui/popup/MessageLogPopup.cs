using System.Numerics;
using Ko.Engine.Graphics;
using Ko.Engine.UI;
using Ko.Game.InGame.UI.Reading;
using Ko.Game.OutGame.Popup;
using static Ko.Game.OutGame.Popup.UiLayout;

namespace Ko.Game.InGame.UI.Popup;

/// <summary>
/// The message log: the pages shown, oldest at the top, each under its speaker's name; it opens at the newest.
/// The wheel and a drag scroll it, and so do the direction keys and the pad through <see cref="ScrollBy"/>.
/// </summary>
public sealed class MessageLogPopup : BasePopup
{
    public const float KeyStep = 120f;
    public const int FontSize = 22;
    public const float Gap = 18f;
    public static readonly Color NameColor = new(0.95f, 0.75f, 0.45f);

    private bool _atEnd;

    public required UiScrollView Scroll { get; init; }

    public IReadOnlyList<MessageLogEntry> Entries { get; private set; } = [];

    public UiText? EmptyText { get; init; }

    public void Init(IReadOnlyList<MessageLogEntry> entries)
    {
        base.Init();
        Entries = entries;
        var content = Scroll.Content;
        var width = Scroll.SizeDelta.X - 24;
        var y = 0f;
        foreach (var entry in entries)
        {
            if (entry.Name.Length > 0)
            {
                Place(content.Add(new UiText("Name") { Text = entry.Name, FontSize = FontSize, Color = NameColor, Wrap = true }), 8, y, width, FontSize + 10);
                y += FontSize + 10;
            }
            var height = Lines(entry.Text, width) * (FontSize + 8f);
            Place(content.Add(new UiText("Line") { Text = entry.Text, FontSize = FontSize, Color = InGamePopupLayout.TextColor, Wrap = true }), 8, y, width, height);
            y += height + Gap;
        }
        content.SizeDelta = new Vector2(Scroll.SizeDelta.X, y);
        if (EmptyText != null) EmptyText.Active = entries.Count == 0;
    }

    /// <summary>Moves the view up (negative) or down (positive) by canvas units.</summary>
    public void ScrollBy(float delta) => Scroll.ScrollOffset += new Vector2(0, delta);

    public bool IsAtBottom => Scroll.ScrollOffset.Y >= Scroll.MaxOffset.Y - 0.5f;

    protected override void Update()
    {
        base.Update();
        // The viewport has its size only after the first layout: then the newest page is brought into view.
        if (_atEnd || Scroll.Size.Y <= 0) return;
        _atEnd = true;
        Scroll.ScrollOffset = new Vector2(0, float.MaxValue);
    }

    // The panel's lines: a line holds as many full-width characters as fit; explicit breaks start new ones.
    private static int Lines(string text, float width)
    {
        var perLine = Math.Max(1, (int)(width / FontSize));
        var lines = 0;
        foreach (var part in RichText.StripTags(text).Split('\n')) lines += Math.Max(1, (part.Length + perLine - 1) / perLine);
        return lines;
    }
}
