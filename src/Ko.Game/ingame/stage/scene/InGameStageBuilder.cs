using System.Numerics;
using Ko.Engine.Animation;
using Ko.Engine.Physics;
using Ko.Engine.Scene;
using Ko.Engine.Scene.Templates;
using Ko.Engine.Sprites;
using Ko.Engine.Tweens;
using Ko.Game.InGame.Objects;
using Ko.Game.InGame.Stage.Camera;
using Ko.Game.InGame.Stage.Controller;
using Ko.Game.InGame.Stage.Map;
using Ko.Game.InGame.Stage.Ports;
using Ko.Game.InGame.Stage.Stage;

namespace Ko.Game.InGame.Stage.Scene;

/// <summary>
/// Builds the in-game stage's objects in a scene: the stage, the map list, the NPC and enemy lists, the
/// player character with its normal look, the controller and, last, the follow camera (so that it follows
/// after everything else has moved in a frame). The caller then runs <see cref="TileMapGameController.Init"/>.
/// </summary>
public static class InGameStageBuilder
{
    public const string PlayerSheet = "Sprites/Player/player";
    public const float CameraSize = 5f;

    public static InGameStage Build(SceneWorld world, TextAssetLoader loader, InGameServices services, TweenRunner tweens,
        IStagePad pad, Action<string> report, float aspect = TargetCamera2D.DefaultAspect, MapFileLoader? mapFiles = null)
    {
        var root = world.CreateObject("InGame");
        var stage = world.CreateObject("Stage", root).AddComponent<StageController>();
        var maps = world.CreateObject("Maps", root).AddComponent<MapListVM>();
        maps.Templates = mapFiles != null ? new MapTemplateSource(mapFiles) : new MapTemplateSource(loader);
        maps.Report = report;
        var npc = world.CreateObject("NPC", root).AddComponent<NPCListVM>();
        var enemies = world.CreateObject("Enemy", root).AddComponent<EnemyListVM>();
        var player = BuildPlayer(world, root);
        var controller = world.CreateObject("Controller", root).AddComponent<TileMapGameController>();
        var cameraObject = world.CreateObject("Camera", root);
        cameraObject.LocalPosition = new Vector3(0, 0, -10);
        cameraObject.AddComponent<Camera2D>().OrthographicSize = CameraSize;
        var camera = cameraObject.AddComponent<TargetCamera2D>();
        camera.Aspect = aspect;
        camera.Tweens = tweens;

        stage.Pad = pad;
        stage.Camera = camera;
        stage.Map = maps;
        stage.Player = player;
        stage.Npc = npc;
        stage.Enemy = enemies;
        stage.Tweens = tweens;
        stage.Services = services;
        controller.Stage = stage;
        return new InGameStage(stage, controller, maps, npc, enemies, player, camera);
    }

    /// <summary>The player: a trigger collider on the root, the look under View/Normal, variants added on first use.</summary>
    public static PlayerCharaObject BuildPlayer(SceneWorld world, GameObject parent)
    {
        var go = world.CreateObject("Player", parent);
        go.SetActive(false);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.9f, 0.9f);
        box.IsTrigger = true;
        // Variant templates carry their own View child at the look's offset, so the offset goes on Normal here.
        var view = world.CreateObject(MapObject.ViewChildName, go);
        var normal = world.CreateObject(CharaView.NormalChildName, view);
        normal.LocalPosition = MapInstanceBuilder.ViewOffset;
        var sr = normal.AddComponent<SpriteRenderer>();
        var anim = normal.AddComponent<Animator>();
        if (sr.UseSheet(PlayerSheet))
        {
            anim.AddStates(sr.Sheet!);
            if (anim.HasState("StopDown")) anim.DefaultState = "StopDown";
        }
        view.AddComponent<CharaView>();
        var player = go.AddComponent<PlayerCharaObject>();
        go.SetActive(true);
        return player;
    }
}
