using Ko.Engine.Scene;

namespace Ko.Game.Audio;

/// <summary>
/// Gives every scene its vibration manager as the scene loads: the manager lives with its scene, and the
/// scripts, the cut-scenes and the options all reach it the same way whichever scene is up.
/// </summary>
public static class SceneVibration
{
    public static void Attach(SceneWorld world, IVibrator vibrator)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(vibrator);
        world.SceneLoaded += sceneName =>
        {
            if (KoVibrateManager.TryGet(out var kept) && !kept.GameObject.IsGone) return;
            world.CreateObject(nameof(KoVibrateManager)).AddComponent<KoVibrateManager>().Vibrator = vibrator;
        };
    }
}
