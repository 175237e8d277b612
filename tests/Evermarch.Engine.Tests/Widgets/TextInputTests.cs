using Evermarch.Engine.Input;
using Evermarch.Engine.Widgets;
using static Evermarch.Engine.Widgets.Ui;

namespace Evermarch.Engine.Tests.Widgets;

public sealed class TextInputTests
{
    private readonly WidgetStage _stage = new();
    private readonly TextInput _account = Ui.Input("请输入账号", name: "account");
    private readonly TextInput _password = Ui.Input("请输入密码", name: "password", password: true);

    public TextInputTests()
    {
        _stage.Root.Hub.Add(Column(16, _account, _password).Pad(40, 200));
        _stage.Root.LayoutIfDirty();
        _stage.Click(_account);
    }

    [Fact]
    public void A_click_focuses_the_field_and_starts_the_input_method_and_a_click_elsewhere_stops_it()
    {
        Assert.True(_account.Focused);
        Assert.True(_stage.Platform.TextInputActive);
        _stage.Click(500, 900);
        Assert.False(_account.Focused);
        Assert.False(_stage.Platform.TextInputActive);
    }

    [Fact]
    public void Typing_moving_and_deleting_edit_at_the_caret()
    {
        _stage.Type("远征abc");
        _stage.Key(Key.Left);
        _stage.Key(Key.Left, KeyModifiers.Shift);
        Assert.Equal("b", _account.SelectedText);
        _stage.Type("X");
        Assert.Equal("远征aXc", _account.Text);
        _stage.Key(Key.Home);
        _stage.Key(Key.Delete);
        _stage.Key(Key.End);
        _stage.Key(Key.Backspace);
        Assert.Equal("征aX", _account.Text);
        Assert.Equal(3, _account.Caret);
    }

    [Fact]
    public void Copy_cut_and_paste_go_through_the_platform_clipboard()
    {
        _stage.Type("hello world");
        _stage.Key(Key.Left, KeyModifiers.Control | KeyModifiers.Shift);
        _stage.Key(Key.C, KeyModifiers.Control);
        Assert.Equal("world", _stage.Platform.GetClipboardText());
        _stage.Key(Key.X, KeyModifiers.Control);
        Assert.Equal("hello ", _account.Text);
        _stage.Platform.SetClipboardText("不息\r\n远征");
        _stage.Key(Key.A, KeyModifiers.Control);
        _stage.Key(Key.V, KeyModifiers.Control);
        Assert.Equal("不息远征", _account.Text);
    }

    [Fact]
    public void A_password_is_masked_and_never_copied()
    {
        _stage.Key(Key.Tab);
        Assert.True(_password.Focused);
        _stage.Type("s3cret");
        Assert.Equal("●●●●●●", _password.DisplayText);
        _stage.Platform.SetClipboardText("kept");
        _stage.Key(Key.A, KeyModifiers.Control);
        _stage.Key(Key.C, KeyModifiers.Control);
        _stage.Key(Key.X, KeyModifiers.Control);
        Assert.Equal("kept", _stage.Platform.GetClipboardText());
        Assert.Equal("s3cret", _password.Text);
    }

    [Fact]
    public void A_composition_shows_at_the_caret_but_enters_the_text_only_when_committed()
    {
        _stage.Type("ab");
        _stage.Key(Key.Left);
        _stage.Root.Dispatch(new TextCompositionEvent("yuan", 4));
        Assert.Equal("ab", _account.Text);
        Assert.Equal("yuan", _account.Composition);
        // Keys belong to the input method while it composes.
        _stage.Key(Key.Backspace);
        Assert.Equal("ab", _account.Text);
        _stage.Render();
        _stage.Root.Dispatch(new TextCompositionEvent("", 0));
        _stage.Type("远");
        Assert.Equal("a远b", _account.Text);
        Assert.Equal("", _account.Composition);
    }

    [Fact]
    public void Length_limits_and_surrogate_pairs_are_respected()
    {
        _account.MaxLength = 4;
        _stage.Type("😀ab");
        _stage.Type("cdef");
        Assert.Equal("😀ab", _account.Text);
        _stage.Key(Key.Home);
        _stage.Key(Key.Right);
        Assert.Equal(2, _account.Caret);
        _stage.Key(Key.Backspace);
        Assert.Equal("ab", _account.Text);
    }

    [Fact]
    public void Keys_go_nowhere_once_the_focused_field_is_hidden()
    {
        _stage.Type("a");
        _account.Visible = false;
        _stage.Type("b");
        Assert.Equal("a", _account.Text);
        Assert.Null(_stage.Root.Focused);
    }
}
