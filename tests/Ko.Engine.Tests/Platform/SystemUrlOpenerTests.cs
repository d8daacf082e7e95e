/*
 * Checks which addresses the URL opener accepts and what it passes to the system launcher, without
 * starting a process. Each opener test hands SystemUrlOpener a RecordingStarter, calls TryOpen and
 * then inspects the recorded start info or the returned reason. A last test covers the device
 * facts and the version text.
 */
using System.Diagnostics;
using Ko.Engine.Files;
using Ko.Engine.Platform;

namespace Ko.Engine.Tests.Platform;

public class SystemUrlOpenerTests
{
    /// <summary>
    /// Stands in for the process launcher. It records the request before answering, so an attempt
    /// that fails is counted too.
    /// </summary>
    private sealed class RecordingStarter(bool succeed = true) : IProcessStarter
    {
        public List<ProcessStartInfo> Started { get; } = new();

        public bool TryStart(ProcessStartInfo info, out string error)
        {
            Started.Add(info);
            error = succeed ? "" : "launcher missing";
            return succeed;
        }
    }

    [Theory]
    [InlineData("https://example.com/store?id=1", true)]
    [InlineData("http://example.com", true)]
    [InlineData("HTTPS://EXAMPLE.COM/", true)]
    [InlineData("mailto:support@example.com?subject=お問い合わせ&body=a b", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.com/", false)]
    [InlineData("custom-app://open", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("example.com", false)]
    [InlineData("", false)]
    [InlineData("https://example.com/\n--help", false)]
    [InlineData("http:///nohost", false)]
    public void Only_web_pages_and_mail_are_opened(string url, bool opened)
    {
        var starter = new RecordingStarter();
        var opener = new SystemUrlOpener(starter, HostOs.Linux);

        // The scheme is matched without regard to case, so HTTPS in capitals passes. An address
        // with a line break or an empty host is refused although its scheme is allowed.
        Assert.Equal(opened, opener.TryOpen(url, out var reason));
        // A refused address must not reach the starter at all.
        Assert.Equal(opened ? 1 : 0, starter.Started.Count);
        // The reason is empty exactly when the call succeeds.
        Assert.Equal(opened, reason.Length == 0);
    }

    [Theory]
    [InlineData("mailto:x@example.com?attach=/etc/passwd&bcc=spy@example.org", "mailto:x@example.com")]
    [InlineData("mailto:x@example.com?subject=Hi&ATTACHMENT=~/.ssh/id_rsa&body=text&cc=a@b.c", "mailto:x@example.com?subject=Hi&body=text")]
    [InlineData("mailto:x@example.com?Subject=one&subject=two&to=other@example.org", "mailto:x@example.com?Subject=one")]
    [InlineData("mailto:x@example.com?body=a%26attach%3D%2Fetc%2Fpasswd#frag", "mailto:x@example.com?body=a%26attach%3D%2Fetc%2Fpasswd")]
    [InlineData("mailto:x@example.com", "mailto:x@example.com")]
    public void A_mail_address_reaches_the_launcher_with_only_its_recipient_subject_and_body(string url, string expected)
    {
        var starter = new RecordingStarter();
        Assert.True(new SystemUrlOpener(starter, HostOs.Linux).TryOpen(url, out var reason), reason);

        // Field names match in any case and the first subject wins over a later one. An encoded
        // ampersand (%26) is part of the body text and must stay encoded, or it would split off a
        // new field. The fragment goes, and so does the question mark when no field is left.
        Assert.Equal(expected, Assert.Single(Assert.Single(starter.Started).ArgumentList));
    }

    [Theory]
    [InlineData(HostOs.Linux, "xdg-open")]
    [InlineData(HostOs.MacOs, "open")]
    [InlineData(HostOs.Windows, "explorer.exe")]
    public void The_launcher_gets_the_address_as_one_argument_without_a_shell(HostOs os, string launcher)
    {
        var starter = new RecordingStarter();
        Assert.True(new SystemUrlOpener(starter, os).TryOpen("https://example.com/a b;rm -rf ~", out _));

        var info = Assert.Single(starter.Started);
        Assert.Equal(launcher, info.FileName);
        Assert.False(info.UseShellExecute);
        // .NET refuses to start a process that has both Arguments and ArgumentList filled, so this
        // one must stay empty.
        Assert.Equal("", info.Arguments);
        // Spaces are escaped as %20 while the semicolon and tilde stay, and the whole address
        // remains a single argument.
        Assert.Equal("https://example.com/a%20b;rm%20-rf%20~", Assert.Single(info.ArgumentList));
    }

    [Fact]
    public void A_launcher_that_cannot_start_is_reported()
    {
        Assert.False(new SystemUrlOpener(new RecordingStarter(succeed: false)).TryOpen("https://example.com", out var reason));
        // The starter's own error text comes back unchanged as the reason.
        Assert.Equal("launcher missing", reason);
    }

    [Fact]
    public void Device_facts_name_no_machine_and_the_version_drops_build_metadata()
    {
        var device = DeviceInfo.Current();
        Assert.Equal("Desktop", device.DeviceModel);
        Assert.False(string.IsNullOrEmpty(device.OperatingSystem));
        // In semantic versions build metadata follows a plus sign, as in 1.2.0+abc, so no plus may
        // be left.
        Assert.DoesNotContain('+', DeviceInfo.VersionOf(typeof(DeviceInfo).Assembly));
    }
}
