using Ko.Game.App.Scene;

namespace Ko.Game.App.Scene;

/// <summary>Short for the scene manager.</summary>
public static class GS
{
    public static KoSceneManager I => KoSceneManager.I;
}
