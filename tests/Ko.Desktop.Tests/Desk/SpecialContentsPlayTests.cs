using Ko.Desktop.Tests.Play;
using Ko.Engine.Input;
using Ko.Game.App;
using Ko.Game.OutGame.Home;
using Ko.Game.OutGame.Popup;

namespace Ko.Desktop.Tests.Desk;

/// <summary>The special contents: a locked entry says what opens it, an unlocked one opens what it names, by mouse or by keys.</summary>
public sealed class SpecialContentsPlayTests
{
    [Fact]
    public void Before_the_first_clear_the_menu_says_what_opens_the_special_contents()
    {
        using var play = new PlaySession();
        var home = DeskDrive.ToHome(play, mouse: true);
        DeskDrive.Click(play, home.View.SpBtn);
        var locked = play.WaitPopup<CommonPopup>("lock notice");
        Assert.Equal("物語を一度最後まで見届けると開きます。", locked.DescriptionText);
    }

    [Fact]
    public void An_unlocked_entry_opens_its_picture_and_text_and_a_locked_one_names_the_memories_it_needs()
    {
        using var play = new PlaySession();
        var home = DeskDrive.ToHome(play, mouse: false);
        var player = Service.Player!;
        player.SetGameClear();
        player.UnlockSp(3);
        player.ReadSp(); // seen already: the list opens without the unlocking
        home.Show();

        DeskDrive.Click(play, home.View.SpBtn);
        var popup = play.WaitPopup<SpPopup>("special contents");
        Assert.Equal([true, true, true, false, false], popup.Items.Select(i => i.IsShown));
        Assert.Equal("死の記憶を 4 つ集めると開きます", popup.Items[3].LockText.Text);
        Assert.Equal("死の記憶を 5 つ集めると開きます", popup.Items[4].LockText.Text);

        // The mouse: the diary's first page, with the proprietress's portrait.
        DeskDrive.Click(play, popup.Items[1].Button);
        Assert.True(popup.Viewer.IsOpen);
        Assert.Equal("おゆきの日記（一）", popup.Viewer.Caption.Text);
        Assert.StartsWith("雪が三日やまない。", popup.Viewer.Text.Text);
        Assert.True(popup.Viewer.Picture is { Active: true, Sprite: not null });
        // Esc closes the page, not the list.
        DeskDrive.Key(play, InputButtons.Back);
        Assert.False(popup.Viewer.IsOpen);
        Assert.True(popup.Root!.Active);

        // The keys: the first entry, and a locked one cannot be reached.
        DeskDrive.FocusWithKeys(play, "SpContent0Btn");
        DeskDrive.Key(play, InputButtons.Tap);
        Assert.Equal(0, popup.OpenIndex);
        Assert.StartsWith("母屋は", popup.Viewer.Text.Text);
        DeskDrive.Key(play, InputButtons.Back);
        popup.OpenContent(3);
        Assert.False(popup.Viewer.IsOpen);
    }
}
