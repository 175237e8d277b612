/*
 * Turns key presses into caret moves, selection, edits and clipboard calls, and answers whether
 * the field used the key. Moves go through MoveCaret to Select, which keeps both ends on whole
 * characters. Deleting first selects what is to go, then inserts an empty string over it, so
 * cutting, pasting and deleting share the one path in Insert that rebuilds the boundaries and
 * raises TextChanged.
 */
using Evermarch.Engine.Input;
using Evermarch.Engine.Platform;

namespace Evermarch.Engine.Widgets;

public sealed partial class TextInput
{
    private bool Keys(KeyEvent key, IPlatform platform)
    {
        if (!key.Down)
            return false;
        // While the input method composes, the keys are its own.
        if (_composition.Length > 0)
            return true;
        var shift = key.Modifiers.HasFlag(KeyModifiers.Shift);
        var control = key.Modifiers.HasFlag(KeyModifiers.Control);
        switch (key.Key)
        {
            case Key.Left:
                // Without Shift, a selection collapses to its edge instead of stepping: with 2 to
                // 5 selected, Left goes to 2 and Right to 5.
                MoveCaret(SelectionLength > 0 && !shift ? SelectionStart : control ? WordLeft(Caret) : StepLeft(Caret), shift);
                return true;
            case Key.Right:
                MoveCaret(SelectionLength > 0 && !shift ? SelectionStart + SelectionLength : control ? WordRight(Caret) : StepRight(Caret), shift);
                return true;
            case Key.Home:
                MoveCaret(0, shift);
                return true;
            case Key.End:
                MoveCaret(_text.Length, shift);
                return true;
            case Key.Backspace:
                if (SelectionLength == 0)
                    Select(control ? WordLeft(Caret) : StepLeft(Caret), Caret);
                Insert("");
                return true;
            case Key.Delete:
                if (SelectionLength == 0)
                    Select(Caret, control ? WordRight(Caret) : StepRight(Caret));
                Insert("");
                return true;
            case Key.A when control:
                SelectAll();
                MarkMoved();
                return true;
            case Key.C when control:
                if (SelectionLength > 0 && !Password)
                    platform.SetClipboardText(SelectedText);
                return true;
            case Key.X when control:
                if (SelectionLength > 0 && !Password)
                {
                    platform.SetClipboardText(SelectedText);
                    Insert("");
                }
                return true;
            case Key.V when control:
                Insert(platform.GetClipboardText());
                return true;
            case Key.Enter:
                Submit();
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// The composition is drawn spliced in at the caret, so a move must also mark the stops stale,
    /// which Select alone does not.
    /// </summary>
    private void MoveCaret(int to, bool extend)
    {
        Select(extend ? Anchor : to, to);
        MarkMoved();
    }

    /// <summary>
    /// Steps over entries of _bounds, not chars: with bounds 0, 2, 3, a step left from 2 lands on
    /// 0, and from 0 it stays.
    /// </summary>
    private int StepLeft(int at) => _bounds[Math.Max(0, Stop(at) - 1)];

    private int StepRight(int at) => _bounds[Math.Min(_bounds.Length - 1, Stop(at) + 1)];

    // A word ends at a space; a password has no words, the whole of it is one.
    private int WordLeft(int at)
    {
        if (Password)
            return 0;
        // Spaces beside the caret go first, then the word: in "ab cd " from 6, this loop reaches 5
        // and the next one 3.
        while (at > 0 && _text[at - 1] == ' ')
            at--;
        while (at > 0 && _text[at - 1] != ' ')
            at--;
        return Snap(at);
    }

    private int WordRight(int at)
    {
        if (Password)
            return _text.Length;
        while (at < _text.Length && _text[at] == ' ')
            at++;
        while (at < _text.Length && _text[at] != ' ')
            at++;
        // Rounds forward, the way the caret is moving, where WordLeft rounds back.
        return SnapUp(at);
    }
}
