namespace Ko.Game.InGame.Stage.Config;

/// <summary>In-game UI timings and the effect names scripts route to the UI effect layer.</summary>
public static class UiConst
{
    /// <summary>Seconds the text and select panels take to appear.</summary>
    public const float PANEL_SHOW_DUR = 0.08f;

    public const string EffectNone = "None";
    public const string EffectFlare = "Flare";
    public const string EffectLogo = "Logo";
    public const string EffectUiFog = "UI_Fog";
    public const string EffectEndNormal = "End_Normal";
    public const string EffectEndTrue = "End_True";
}
