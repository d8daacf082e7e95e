namespace Ko.Game.App;

/// <summary>The run's support addresses and official site, read through <see cref="GlobalWord"/>.</summary>
public sealed class SupportContacts
{
    public string MailRecipientAddress { get; set; } = string.Empty;
    public string MailDomain { get; set; } = string.Empty;
    public string OfficialSiteURL { get; set; } = string.Empty;
}
