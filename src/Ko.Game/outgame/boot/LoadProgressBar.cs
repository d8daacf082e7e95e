using System.Globalization;
using Ko.Engine.Scene;
using Ko.Engine.UI;

namespace Ko.Game.OutGame.Boot;

/// <summary>The asset package download's progress: packages done of all, the share done and the total size; redrawn every frame.</summary>
public sealed class LoadProgressBar : Component
{
    private float _dlRate;
    private int _dlTotal;
    private int _dlCnt;
    private float _dlTotalSize;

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
