using Ko.Game.InGame.Objects;
using Ko.Game.InGame.Stage.Camera;
using Ko.Game.InGame.Stage.Controller;
using Ko.Game.InGame.Stage.Map;
using Ko.Game.InGame.Stage.Stage;

namespace Ko.Game.InGame.Stage.Scene;

/// <summary>The pieces of a built in-game stage.</summary>
public sealed record InGameStage(
    StageController Stage,
    TileMapGameController Controller,
    MapListVM Maps,
    NPCListVM Npc,
    EnemyListVM Enemies,
    PlayerCharaObject Player,
    TargetCamera2D Camera);
