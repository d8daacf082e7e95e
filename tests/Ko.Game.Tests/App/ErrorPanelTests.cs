/*
 * Checks the error dialog's rule that the first error stays up until it is answered, and that its
 * button runs the action belonging to that error. The manager gets callbacks that write to a log,
 * so the test can follow the clicks.
 */
using Ko.Game.OutGame.Popup;

namespace Ko.Game.Tests.App;

public sealed class ErrorPanelTests
{
    [Fact]
    public void One_error_shows_at_a_time_and_the_default_button_returns_to_boot_and_closes()
    {
        var log = new List<string>();
        var errors = new KoErrorManager(new ErrorPanel()) { ReturnToBoot = () => log.Add("boot"), Quit = () => log.Add("quit") };

        errors.ShowError(101);
        errors.ShowError(201);
        errors.ShowDBHashError();

        // Still the text of 101: the two later calls are dropped, not queued, as the panel is
        // closed after one click.
        Assert.Equal("通信エラー", errors.Panel.Title);
        Assert.Equal("通信に失敗しました\n通信状況の良いところで\nお試しください\nエラー番号: 101", errors.Panel.Description);
        Assert.Equal("タイトルに戻る", errors.Panel.YesText);
        errors.Panel.YesBtn.Click();
        Assert.Equal(["boot"], log);
        Assert.False(errors.Panel.IsActive);

        errors.ShowDBHashError();
        errors.Panel.YesBtn.Click();
        Assert.Equal(["boot", "quit"], log);
        Assert.False(errors.Panel.IsActive);
    }
}
