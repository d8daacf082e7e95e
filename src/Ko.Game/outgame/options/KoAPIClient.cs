using Ko.Engine.Platform;
using Ko.Game.App;

namespace Ko.Game.OutGame.Options;

/// <summary>Opens the device's mail program with the prepared inquiry mail, through the guarded URL opener.</summary>
public sealed class KoAPIClient
{
    public const int ShortIdLength = 16;

    private readonly IUrlOpener _urls;
    private readonly Func<DeviceInfo> _device;
    private readonly Func<string?> _usid;
    private readonly Func<string> _recipient;
    private readonly Func<string> _bodyTemplate;

    /// <param name="usid">The account's id; the mail carries its first 16 characters.</param>
    /// <param name="recipient">The support address; the setting's unless given.</param>
    /// <param name="bodyTemplate">The body with its placeholders; the game's own unless given.</param>
    public KoAPIClient(IUrlOpener urls, Func<DeviceInfo> device, Func<string?> usid, Func<string>? recipient = null, Func<string>? bodyTemplate = null)
    {
        _urls = urls;
        _device = device;
        _usid = usid;
        _recipient = recipient ?? (() => GlobalWord.MailRecipientAddress);
        _bodyTemplate = bodyTemplate ?? (() => GlobalWord.MailBody);
    }

    /// <summary>What the opener answered when it refused, or why no address was made.</summary>
    public string LastError { get; private set; } = string.Empty;

    /// <summary>The address the mail program is given; none when the recipient setting is not a plain address.</summary>
    public string? ComposeContactUsMail(string csDataId)
    {
        var usid = _usid() ?? string.Empty;
        var shortId = usid.Length > ShortIdLength ? usid[..ShortIdLength] : usid;
        var device = _device();
        var body = ContactMail.FillBody(_bodyTemplate(), shortId, device.OperatingSystem, device.AppVersion, device.DeviceModel, csDataId);
        return ContactMail.BuildAddress(_recipient(), GlobalWord.MailTitle, body);
    }

    /// <summary>False, with <see cref="LastError"/>, when no mail could be opened.</summary>
    public bool OpenContactUsMailer(string csDataId)
    {
        var address = ComposeContactUsMail(csDataId);
        if (address is null)
        {
            LastError = "the support mail address is not set to a plain address";
            return false;
        }
        if (_urls.TryOpen(address, out var reason))
        {
            LastError = string.Empty;
            return true;
        }
        LastError = reason;
        return false;
    }
}
