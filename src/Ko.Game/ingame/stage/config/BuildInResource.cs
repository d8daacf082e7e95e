namespace Ko.Game.InGame.Stage.Config;

/// <summary>The content shipped inside the app; everything else comes from asset packages.</summary>
public static class BuildInResource
{
    public static readonly IReadOnlyList<int> Maps = [7000, 7001, 7010, 7011, 7020, 7021, 7022];

    public static readonly IReadOnlyList<string> BGM = ["Lost_Chair", "bgm_forest"];

    public static readonly IReadOnlyList<string> SE =
    [
        "bara", "book02", "door_close_01", "door_open_01", "Earth7", "item04",
        "kishimi", "se_break", "se_cut", "se_grass", "se_letter", "se_sword",
    ];
}
