/*
 * Tests the text field through key, text, composition and pointer events sent by a WidgetStage,
 * with the null platform supplying the clipboard. The constructor lays out an account field and a
 * password field and focuses the first, so each test can type at once. The central rule is that
 * caret, selection, deletion and length limit work on whole characters, not on UTF-16 code units.
 * Boundaries gives the caret places that rule allows, and the Clusters and Limits tables supply
 * text where the two counts differ. A generated test then mixes all kinds of input and checks the
 * same rule after each step.
 */
using System.Globalization;
using CsCheck;
using Evermarch.Engine.Input;
using Evermarch.Engine.Widgets;
using static Evermarch.Engine.Widgets.Ui;

namespace Evermarch.Engine.Tests.Widgets;

public sealed class TextInputTests
{
    private readonly WidgetStage _stage = new();
    private readonly TextInput _account = Ui.Input("请输入账号", name: "account");
    private readonly TextInput _password = Ui.Input("请输入密码", name: "password", password: true);

    /// <summary>
    /// Layout has to come before the click, which aims at the centre of the field's laid-out
    /// bounds. The click gives the account field the focus that typed text needs.
    /// </summary>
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
        // From caret 5, the first Left goes to 4 and the shifted one to 3, which selects the b at
        // index 3. Typing X then replaces the selection.
        _stage.Key(Key.Left);
        _stage.Key(Key.Left, KeyModifiers.Shift);
        Assert.Equal("b", _account.SelectedText);
        _stage.Type("X");
        Assert.Equal("远征aXc", _account.Text);
        _stage.Key(Key.Home);
        // Delete at the start removes the first character and Backspace at the end removes the c,
        // leaving three characters with the caret after them.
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
        // Control with Shift extends the selection back by one word and stops after the space, so
        // the later cut leaves the space in the field.
        _stage.Key(Key.Left, KeyModifiers.Control | KeyModifiers.Shift);
        _stage.Key(Key.C, KeyModifiers.Control);
        Assert.Equal("world", _stage.Platform.GetClipboardText());
        _stage.Key(Key.X, KeyModifiers.Control);
        Assert.Equal("hello ", _account.Text);
        // The line break in the clipboard must vanish on paste, since the field holds a single
        // line. All the text is selected first, so the paste replaces it.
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
        // This known text goes in first so that a copy or cut from the password field would be
        // seen to overwrite it. The cut must also leave the password in place.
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
        // With the caret between a and b, the committed character has to land in the middle, which
        // shows that the composition kept the caret's place.
        _stage.Key(Key.Left);
        _stage.Root.Dispatch(new TextCompositionEvent("yuan", 4));
        Assert.Equal("ab", _account.Text);
        Assert.Equal("yuan", _account.Composition);
        // Keys belong to the input method while it composes.
        _stage.Key(Key.Backspace);
        Assert.Equal("ab", _account.Text);
        _stage.Render();
        // An empty composition ends the composing state, and the committed text then arrives as a
        // separate text event.
        _stage.Root.Dispatch(new TextCompositionEvent("", 0));
        _stage.Type("远");
        Assert.Equal("a远b", _account.Text);
        Assert.Equal("", _account.Composition);
    }

    // Where a caret may stand in a text, by the framework's own reading of whole characters.
    private static int[] Boundaries(string text) => [.. StringInfo.ParseCombiningCharacters(text), text.Length];

    // Texts of whole characters made of more than one code unit: a surrogate pair, combining marks,
    // emoji joined by zero-width joiners and variation selectors, a skin tone, two flags, jamo.
    public static TheoryData<string> Clusters => new()
    {
        "😀ab",
        "e\u0301a\u0308\u0323x",
        "👨\u200D👩\u200D👧\u200D👦z",
        "🏳\uFE0F\u200D🌈👍🏽",
        "🇨🇳🇫🇷",
        "\u1100\u1161\u11A8中",
    };

    [Theory]
    [MemberData(nameof(Clusters))]
    public void The_caret_selection_and_deletion_move_by_whole_characters(string text)
    {
        _stage.Type(text);
        // For the sample that starts with one emoji and then ab, the places are 0, 2, 3 and 4: the
        // emoji takes two code units, so 1 is not a place to stand.
        var bounds = Boundaries(text);
        _stage.Key(Key.Home);
        var visited = new List<int> { _account.Caret };
        for (var i = 1; i < bounds.Length; i++)
        {
            _stage.Key(Key.Right);
            visited.Add(_account.Caret);
        }
        Assert.Equal(bounds, visited);
        // The loop left the caret at the end, so this selects just the last whole character,
        // however many code units it has.
        _stage.Key(Key.Left, KeyModifiers.Shift);
        Assert.Equal(text[bounds[^2]..], _account.SelectedText);
        // A plain Left collapses the selection to its start without stepping further. Backspace
        // then removes the character before the last one, and Delete removes the last. In the
        // emoji sample with ab, b is selected, a is removed, then b, and the emoji remains.
        _stage.Key(Key.Left);
        _stage.Key(Key.Backspace);
        Assert.Equal(text[..bounds[^3]] + text[bounds[^2]..], _account.Text);
        _stage.Key(Key.Delete);
        Assert.Equal(text[..bounds[^3]], _account.Text);
        _stage.Render().Dispose();
    }

    [Theory]
    [MemberData(nameof(Clusters))]
    public void A_click_anywhere_puts_the_caret_between_whole_characters_and_typing_there_draws(string text)
    {
        _stage.Type(text);
        var field = _account.RootBounds;
        // Clicks sweep the whole field in steps of 3 units, so they fall on the padding, on the
        // edges of characters and inside them.
        for (var x = field.Left + 2; x < field.Right; x += 3)
        {
            _stage.Click(x, field.MidY);
            Assert.Contains(_account.Caret, Boundaries(_account.Text));
            _stage.Type("a");
            Assert.Contains(_account.Caret, Boundaries(_account.Text));
            _stage.Render().Dispose();
            // The typed letter is removed again so that each click meets the same text. The final
            // check would show any character damaged on the way.
            _stage.Key(Key.Backspace);
        }
        Assert.Equal(text, _account.Text);
    }

    [Fact]
    public void An_emoji_clicked_to_its_right_then_a_letter_typed_keeps_the_emoji_whole()
    {
        _stage.Type("😀");
        var field = _account.RootBounds;
        // This point is 24 units in from the right edge and beyond the single emoji, so the caret
        // belongs at 2. A caret at 1 would put the letter between the two halves of the surrogate
        // pair.
        _stage.Click(field.Right - 24, field.MidY);
        _stage.Type("a");
        Assert.Equal("😀a", _account.Text);
        _stage.Render().Dispose();
    }

    // (typed, what a field of four whole characters keeps)
    public static TheoryData<string, string> Limits => new()
    {
        { "😀😀😀😀😀", "😀😀😀😀" },
        { "abc😀😀", "abc😀" },
        { "e\u0301e\u0301e\u0301e\u0301e\u0301", "e\u0301e\u0301e\u0301e\u0301" },
        { "👨\u200D👩\u200D👧👨\u200D👩\u200D👧👨\u200D👩\u200D👧👨\u200D👩\u200D👧👨\u200D👩\u200D👧", "👨\u200D👩\u200D👧👨\u200D👩\u200D👧👨\u200D👩\u200D👧👨\u200D👩\u200D👧" },
        { "🇨🇳🇫🇷🇩🇪🇯🇵🇮🇹", "🇨🇳🇫🇷🇩🇪🇯🇵" },
    };

    [Theory]
    [MemberData(nameof(Limits))]
    public void A_length_limit_counts_whole_characters_and_cuts_between_them(string typed, string kept)
    {
        _account.MaxLength = 4;
        _stage.Platform.SetClipboardText(typed);
        // The limit is tried by paste, by typing and by assignment, and each must give the same
        // result. With abc and two emoji, four characters are kept, which is five code units, so a
        // limit on string length would cut the emoji in half.
        _stage.Key(Key.V, KeyModifiers.Control);
        Assert.Equal(kept, _account.Text);
        _stage.Type("x");
        Assert.Equal(kept, _account.Text);
        _account.Text = typed;
        Assert.Equal(kept, _account.Text);
    }

    [Fact]
    public void A_mark_typed_into_a_full_field_joins_the_last_character_and_a_password_masks_whole_characters()
    {
        _account.MaxLength = 4;
        _stage.Type("abcd");
        // The field is full at four characters, yet the combining mark is accepted because it
        // joins the d: the string grows to five code units while the count stays at four.
        _stage.Type("\u0301");
        Assert.Equal("abcd\u0301", _account.Text);
        _stage.Key(Key.Tab);
        _stage.Type("😀e\u0301👍🏽");
        Assert.Equal("●●●", _password.DisplayText);
        // Left steps over the whole last emoji with its skin tone, so Backspace removes the e
        // together with its accent.
        _stage.Key(Key.Left);
        _stage.Key(Key.Backspace);
        Assert.Equal("😀👍🏽", _password.Text);
    }

    [Fact]
    public void A_paste_keeps_printable_text_only_and_a_filter_drops_more()
    {
        // Control characters, the line separator, the direction override and the zero-width space
        // must go, but the joiner inside the emoji must stay, or the pair would fall apart into
        // two.
        _stage.Platform.SetClipboardText("a\tb\u0007c\r\nd\u202Ee\u2028f\u200Bg\u0000👨\u200D👩");
        _stage.Key(Key.V, KeyModifiers.Control);
        Assert.Equal("abcdefg👨\u200D👩", _account.Text);
        _account.Text = "x\ty\nz";
        Assert.Equal("xyz", _account.Text);

        // The filter is set after the text, and the y already in the field stays. Only the newly
        // typed xyz loses its y, which gives xyz followed by xz.
        _account.Filter = text => text.Replace("y", "", StringComparison.Ordinal);
        _stage.Key(Key.End);
        _stage.Type("xyz");
        Assert.Equal("xyzxz", _account.Text);
    }

    [Fact]
    public void No_sequence_of_typing_pasting_clicking_and_editing_keys_breaks_a_character_or_the_drawing()
    {
        // Besides whole characters, the pieces include lone halves of a surrogate pair, a single
        // flag letter, a bare joiner and a bare accent, which can join or break whatever is next
        // to them.
        var pieces = Gen.OneOfConst("a", "中", " ", "😀", "e\u0301", "\u0301", "👨\u200D👩\u200D👧", "🇨", "🇨🇳", "👍🏽", "\u200D", "\uFE0F",
            "\uD83D", "\uDE00", "\t", "\r\n", "x\u202Ey", "\u0000");
        var keys = Gen.OneOfConst(Key.Left, Key.Right, Key.Home, Key.End, Key.Backspace, Key.Delete, Key.A, Key.X, Key.V);
        var modifiers = Gen.OneOfConst(KeyModifiers.None, KeyModifiers.Shift, KeyModifiers.Control, KeyModifiers.Control | KeyModifiers.Shift);
        // The first number picks the kind of action from 0 to 4, both included. Every action
        // carries all five values, though each kind uses only those it needs.
        var action = Gen.Select(Gen.Int[0, 4], pieces, keys, modifiers, Gen.Float[0, 1]);
        Gen.Select(action.Array[1, 16], Gen.Bool, Gen.OneOfConst(0, 4)).Sample((actions, password, limit) =>
        {
            // Each sample builds its own stage and field instead of using the shared ones, because
            // CsCheck may run samples on several threads and each must start from an empty field.
            var stage = new WidgetStage();
            var field = Ui.Input(password: password);
            field.MaxLength = limit;
            stage.Root.Hub.Add(Column(16, field).Pad(40, 200));
            stage.Root.LayoutIfDirty();
            stage.Click(field);
            foreach (var (kind, piece, key, modifier, at) in actions)
            {
                var box = field.RootBounds;
                switch (kind)
                {
                    case 0:
                        stage.Type(piece);
                        break;
                    case 1:
                        // Repeating the piece makes it meet itself: three single flag letters, for
                        // example, form one flag and one letter left over.
                        stage.Platform.SetClipboardText(piece + piece + piece);
                        stage.Key(Key.V, KeyModifiers.Control);
                        break;
                    case 2:
                        stage.Click(box.Left + at * box.Width, box.MidY);
                        break;
                    case 3:
                        // The composition is shown and then ended without a commit, and the state
                        // left behind must still pass the checks below.
                        stage.Root.Dispatch(new TextCompositionEvent(piece, piece.Length));
                        stage.Root.Dispatch(new TextCompositionEvent("", 0));
                        break;
                    default:
                        stage.Key(key, modifier);
                        break;
                }
                // Drawing after each action turns an exception in the drawing code into a failed
                // sample. A quarter of the size keeps the many frames cheap.
                stage.Render(0.25f).Dispose();
                var text = field.Text;
                var bounds = Boundaries(text);
                // The caret and the anchor are the two ends of the selection, so both must stand
                // between whole characters, even after an edit has merged the characters around
                // them.
                if (!bounds.Contains(field.Caret) || !bounds.Contains(field.Anchor))
                    return false;
                // The places include the end of the text, so there is one more place than there
                // are characters. Empty text has the single place 0 and counts as none. A limit of
                // 0 is treated as no limit.
                if (limit > 0 && bounds.Length - 1 > limit)
                    return false;
                if (text.Any(c => char.IsControl(c)) || !IsWellFormed(text))
                    return false;
            }
            return true;
        }, iter: 150);
    }

    /// <summary>
    /// Walks the code units and accepts a surrogate only as a high one directly followed by a low
    /// one, skipping both. A low one met on its own, or a high one at the end, makes the text
    /// malformed.
    /// </summary>
    private static bool IsWellFormed(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                i++;
            else if (char.IsSurrogate(text[i]))
                return false;
        }
        return true;
    }

    [Fact]
    public void Keys_go_nowhere_once_the_focused_field_is_hidden()
    {
        _stage.Type("a");
        // Nothing else is clicked, so the focus has to be given up because the field is hidden,
        // and the b must not reach it.
        _account.Visible = false;
        _stage.Type("b");
        Assert.Equal("a", _account.Text);
        Assert.Null(_stage.Root.Focused);
    }
}
