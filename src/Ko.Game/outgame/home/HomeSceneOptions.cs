using Ko.Game.App;
using Ko.Game.OutGame.Gallery;

namespace Ko.Game.OutGame.Home;

/// <summary>What the Home scene works with; the host fills it, tests fill it with fakes.</summary>
public sealed class HomeSceneOptions
{
    public const string SpLockDescWord = "popup_sp_lock_desc";
    public const string SpTitleWord = "popup_sp_title";
    public const string SpDescWord = "popup_sp_desc";
    public const string SpUnlockCntWord = "popup_sp_unlock_cnt";
    public const string SpLockCndWord = "popup_sp_lock_cnd";

    public IHomeSaves Saves { get; init; } = new SaveDataServiceSaves();

    public IHomePlayer Player { get; init; } = new GamePlayerProgress();

    public IGalleryMemories Memories { get; init; } = new DeadServiceMemories();

    public IHomeVersionCheck Versions { get; init; } = new GameVersionCheck();

    public ISaveListLauncher SaveList { get; init; } = new InGameSaveListLauncher();

    /// <summary>A master-data word by key.</summary>
    public Func<string, string> Word { get; init; } = key => KoGameManager.TryGet(out var gm) && gm.WordService is { } words ? words.GetWord(key) : string.Empty;

    /// <summary>A master-data parameter by key.</summary>
    public Func<string, float> Param { get; init; } = static key =>
        KoGameManager.TryGet(out var gm) && gm.ParameterService is { } parameters ? parameters.GetParam(key) : 0f;

    /// <summary>Ends the application (a desktop build); without it the menu has no way out, as on a phone.</summary>
    public Action? Quit { get; init; }

    /// <summary>Subscribes the device to push notifications.</summary>
    public Action? SubscribePush { get; init; }

    /// <summary>Shows the footer banner advertisement.</summary>
    public Action? ShowFooterBanner { get; init; }

    /// <summary>Sends the game-start analytics event (after the new game's mode is stored).</summary>
    public Action? SendGameStartEvent { get; init; }
}
