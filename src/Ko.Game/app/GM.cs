namespace Ko.Game.App;

/// <summary>Short for the game manager.</summary>
public static class GM
{
    public static KoGameManager I => KoGameManager.I;
}
