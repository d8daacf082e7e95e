using Ko.Game.App;
using Ko.Game.App.Desktop;

namespace Ko.Game.OutGame.Options;

/// <summary>What the Options scene works with; the host fills it, tests fill it with fakes.</summary>
public sealed class OptionSceneOptions
{
    public const string TermsUrlWord = "terms_url";
    public const string LicenceUrlWord = "licence_url";
    public const string PolicyUrlWord = "policy_url";

    public IOptionPlayer Player { get; init; } = new GamePlayerSettings();

    /// <summary>Switches the push subscription and stores the choice; without a push service only the choice is stored.</summary>
    public Action<bool>? SetPushSubscribe { get; init; }

    /// <summary>A master-data word by key.</summary>
    public Func<string, string> Word { get; init; } = key => KoGameManager.TryGet(out var gm) && gm.WordService is { } words ? words.GetWord(key) : string.Empty;

    /// <summary>The desktop's display choices; none where there is no window (the rows are hidden then).</summary>
    public DesktopPreferences? Display { get; init; }

    /// <summary>The desktop's key setting, asked for when the scene is built; none leaves key setting out.</summary>
    public Func<IInputBindings?>? Bindings { get; init; }

    /// <summary>Opens a web address through the guarded opener.</summary>
    public Action<string>? OpenUrl { get; init; }
}
