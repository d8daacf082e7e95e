using System.Globalization;
using System.Text.Json;
using Ko.Engine.Graphics;
using Ko.Engine.Scene;
using Ko.Engine.Scene.Templates;
using Ko.Engine.UI;
using Ko.Game.OutGame.Popup;

namespace Ko.Game.OutGame.Boot;

/// <summary>
/// The asset package download's progress: packages done of all, the share done and the total size; redrawn
/// every frame. Its look (places in canvas units, colours, text size) comes from the template
/// <see cref="TemplatePath"/>; <see cref="Build"/> puts its bar, fill and count text into a UI element.
/// </summary>
public sealed class LoadProgressBar : Component
{
    public const string TemplatePath = "Prefabs/UI/ProgressBar";
    public const string TypeName = nameof(LoadProgressBar);

    private float _dlRate;
    private int _dlTotal;
    private int _dlCnt;
    private float _dlTotalSize;

    public RectF BarRect { get; set; } = new(70, 900, 500, 80);
    public Color BarColor { get; set; } = new(0.1f, 0.1f, 0.14f, 0.9f);
    public RectF FillRect { get; set; } = new(10, 10, 480, 24);
    public Color FillColor { get; set; } = new(0.55f, 0.15f, 0.15f);
    public RectF TextRect { get; set; } = new(0, 40, 500, 34);
    public int FontSize { get; set; } = 22;
    public Color TextColor { get; set; } = new(0.85f, 0.85f, 0.9f);

    /// <summary>The bar's own element once built; removing it takes the fill and text along.</summary>
    public UiElement? BarElement { get; private set; }

    public UiText? CountText { get; set; }

    public UiImage? FillImage { get; set; }

    public float Rate => _dlRate;

    public void SetDLProgress(int current, int max)
    {
        _dlTotal = max;
        _dlCnt = current;
        // No packages to count shows nothing done rather than a share that is not a number.
        _dlRate = max > 0 ? current / (float)max : 0f;
    }

    public void SetDownloadSize(float size) => _dlTotalSize = size;

    /// <summary>Lets templates name this component.</summary>
    public static void Register(ComponentRegistry registry)
    {
        if (!registry.IsRegistered(TypeName)) registry.Register<LoadProgressBar>(TypeName, ReadSettings);
    }

    /// <summary>Adds the bar as its template lays it out under <paramref name="root"/>.</summary>
    public void Build(UiElement root)
    {
        BarElement?.RemoveFromParent();
        BarElement = Place(root.Add(new UiImage("ProgressBar") { Color = BarColor }), BarRect);
        FillImage = Place(BarElement.Add(new UiImage("Fill") { Color = FillColor }), FillRect);
        CountText = Place(BarElement.Add(new UiText("Count")
        {
            FontSize = FontSize,
            Alignment = HorizontalAlignment.Center,
            Color = TextColor,
        }), TextRect);
    }

    protected override void OnDestroy()
    {
        BarElement?.RemoveFromParent();
        BarElement = null;
    }

    private static T Place<T>(T element, RectF r) where T : UiElement => UiLayout.Place(element, r.X, r.Y, r.Width, r.Height);

    private static void ReadSettings(LoadProgressBar bar, JsonElement settings, TemplateContext context)
    {
        bar.BarRect = ReadRect(settings, "rect", bar.BarRect);
        bar.BarColor = JsonSettings.GetColor(settings, "background", bar.BarColor);
        bar.FillRect = ReadRect(settings, "fillRect", bar.FillRect);
        bar.FillColor = JsonSettings.GetColor(settings, "fill", bar.FillColor);
        bar.TextRect = ReadRect(settings, "textRect", bar.TextRect);
        bar.FontSize = JsonSettings.GetInt(settings, "fontSize", bar.FontSize);
        bar.TextColor = JsonSettings.GetColor(settings, "textColor", bar.TextColor);
    }

    // [x, y, width, height] in canvas units from the top-left.
    private static RectF ReadRect(JsonElement settings, string name, RectF fallback)
    {
        if (!JsonSettings.TryGet(settings, name, out var v)) return fallback;
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 4)
            throw new FormatException($"\"{name}\" must be [x, y, width, height]");
        var n = new float[4];
        var i = 0;
        foreach (var item in v.EnumerateArray())
            n[i++] = item.ValueKind == JsonValueKind.Number && item.TryGetSingle(out var f) ? f : throw new FormatException($"\"{name}\" must hold numbers");
        return new RectF(n[0], n[1], n[2], n[3]);
    }

    /// <summary>"3/12　25.0％　24.5MB": the separators are ideographic spaces.</summary>
    public string CountLabel => string.Format(CultureInfo.InvariantCulture, "{0}/{1}\u3000{2:F1}％\u3000{3}MB",
        _dlCnt, _dlTotal, _dlRate * 100f, _dlTotalSize.ToString(CultureInfo.InvariantCulture));

    protected override void Update()
    {
        if (FillImage is { } fill)
        {
            fill.Filled = true;
            fill.FillAmount = _dlRate;
        }
        if (CountText is { } text) text.Text = CountLabel;
    }
}
