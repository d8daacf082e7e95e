/*
 * Tests how the contact mail is composed, encoded and opened. Client builds a KoAPIClient from
 * fixed device data, a fixed id and a chosen recipient, and hands it an opener that records
 * addresses. The tests then read the mailto address back, either from the compose call or from the
 * opener.
 */
using Ko.Engine.Platform;
using Ko.Game.App;
using Ko.Game.OutGame.Options;

namespace Ko.Game.Tests.OutGame.Options;

public sealed class ContactMailTests
{
    /// <summary>
    /// Longer than the mail shows: only the first 16 characters, up to "f", may appear in the body.
    /// </summary>
    private const string Usid = "0123456789abcdefXYZ-tail";

    private readonly RecordingOpener _opener = new();

    private KoAPIClient Client(string recipient = "support@example.com") =>
        new(_opener, () => new DeviceInfo("Linux 6.1 (x64)", "Desktop", "1.2.0"), () => Usid, () => recipient);

    /// <summary>
    /// Characters outside ASCII become one escape per UTF-8 byte: "お" gives three. The emoji is two
    /// chars in a .NET string but must be encoded as one four-byte character, not as two halves.
    /// </summary>
    [Theory]
    [InlineData("azAZ09-._~", "azAZ09-._~")]
    [InlineData("a b&c=d?e/f+g#h%", "a%20b%26c%3Dd%3Fe%2Ff%2Bg%23h%25")]
    [InlineData("\n", "%0A")]
    [InlineData("ID", "ID")]
    [InlineData("お", "%E3%81%8A")]
    [InlineData("【", "%E3%80%90")]
    [InlineData("😀", "%F0%9F%98%80")]
    public void Everything_but_the_unreserved_characters_is_percent_encoded_per_utf8_byte(string text, string encoded) =>
        Assert.Equal(encoded, ContactMail.EncodeUriData(text));

    [Fact]
    public void The_body_carries_the_short_id_the_device_and_the_versions_and_an_empty_inquiry_id_leaves_its_line_bare()
    {
        var address = Client().ComposeContactUsMail(string.Empty);
        Assert.NotNull(address);
        Assert.StartsWith("mailto:support@example.com?subject=" + ContactMail.EncodeUriData(GlobalWord.MailTitle) + "&body=", address);

        // The 6 is the length of "&body=", so the slice starts at the first encoded character of
        // the body.
        var body = Uri.UnescapeDataString(address[(address.IndexOf("&body=", StringComparison.Ordinal) + 6)..]);
        var lines = body.Split('\n');
        Assert.Equal(19, lines.Length);
        Assert.Equal("ご利用ありがとうございます。", lines[0]);
        Assert.Equal("＝＝＝＝＝＝＝＝＝＝", lines[12]);
        Assert.Equal("ID: 0123456789abcdef", lines[13]);
        Assert.Equal("ご利用機種のOSバージョン: Linux 6.1 (x64)", lines[14]);
        Assert.Equal("アプリバージョン: 1.2.0", lines[15]);
        Assert.Equal("ご利用機種名: Desktop", lines[16]);
        Assert.Equal("お問い合わせID: ", lines[17]);
        Assert.Equal("＝＝＝＝＝＝＝＝＝＝", lines[18]);
        // A leftover brace would mean that a placeholder in the template was not filled.
        Assert.DoesNotContain('{', body);
    }

    [Fact]
    public void The_mail_goes_through_the_guarded_opener_which_accepts_it()
    {
        Assert.True(Client().OpenContactUsMailer("CS-42"));
        var url = Assert.Single(_opener.Opened);
        // The recorded address is put through the policy as well, because the recording opener
        // accepts anything; the reason becomes the failure message.
        Assert.True(UrlPolicy.TryAccept(url, out _, out var reason), reason);
        Assert.EndsWith(ContactMail.EncodeUriData("お問い合わせID: CS-42\n＝＝＝＝＝＝＝＝＝＝"), url);
    }

    /// <summary>
    /// Besides empty and malformed addresses, these rows hold recipients that would add their own
    /// fields to the mailto address. Each must stop before the opener is called and leave an error
    /// text.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("support@example.com?bcc=all@example.com")]
    [InlineData("support@example.com&body=x")]
    [InlineData("a b@example.com")]
    [InlineData("no-at-sign")]
    public void A_recipient_setting_that_is_not_a_plain_address_opens_nothing(string recipient)
    {
        var client = Client(recipient);
        Assert.False(client.OpenContactUsMailer(string.Empty));
        Assert.Empty(_opener.Opened);
        Assert.NotEmpty(client.LastError);
    }

    [Fact]
    public void A_refusal_of_the_opener_is_reported_not_taken_for_success()
    {
        _opener.Refuse = "no mail program";
        var client = Client();
        Assert.False(client.OpenContactUsMailer(string.Empty));
        // The opener's reason must reach LastError unchanged.
        Assert.Equal("no mail program", client.LastError);
    }

    private sealed class RecordingOpener : IUrlOpener
    {
        public List<string> Opened { get; } = new();
        public string? Refuse { get; set; }

        public bool TryOpen(string url, out string reason)
        {
            reason = Refuse ?? string.Empty;
            // Returns before recording, so Opened holds only addresses that were accepted.
            if (Refuse is not null) return false;
            Opened.Add(url);
            return true;
        }
    }
}
