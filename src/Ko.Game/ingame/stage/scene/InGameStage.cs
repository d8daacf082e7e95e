using Ko.Game.InGame.Objects;

namespace Ko.Game.InGame.Stage;

/// <summary>The pieces of a built in-game stage.</summary>
public sealed record InGameStage(
    StageController Stage,
    TileMapGameController Controller,
    MapListVM Maps,
    NPCListVM Npc,
    EnemyListVM Enemies,
    PlayerCharaObject Player,
    TargetCamera2D Camera);
