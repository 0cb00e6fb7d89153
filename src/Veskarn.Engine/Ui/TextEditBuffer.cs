namespace Veskarn.Engine.Ui;

/// <summary>
/// The editing rules of a one-line text input: a caret between characters and a selection from an
/// anchor to the caret; typing and pasting replace the selection; Backspace and Delete remove the
/// selection or one character; arrows, Home and End move the caret (extending the selection with
/// Shift). Line breaks never enter; the text never passes <see cref="CharacterLimit"/> (0: no limit).
/// </summary>
public sealed class TextEditBuffer
{
    private string text = string.Empty;

    public string Text
    {
        get => text;
        set
        {
            text = Clean(value ?? string.Empty);
            if (CharacterLimit > 0 && text.Length > CharacterLimit)
            {
                text = text[..CharacterLimit];
            }

            Caret = Math.Min(Caret, text.Length);
            Anchor = Math.Min(Anchor, text.Length);
        }
    }

    public int CharacterLimit { get; set; }

    /// <summary>Index the caret stands before, 0..length.</summary>
    public int Caret { get; private set; }

    /// <summary>Where the selection started; equal to <see cref="Caret"/> when nothing is selected.</summary>
    public int Anchor { get; private set; }

    public bool HasSelection => Caret != Anchor;

    public int SelectionStart => Math.Min(Caret, Anchor);

    public int SelectionLength => Math.Abs(Caret - Anchor);

    public string SelectedText => text.Substring(SelectionStart, SelectionLength);

    public void SelectAll()
    {
        Anchor = 0;
        Caret = text.Length;
    }

    public void MoveTo(int index, bool extend = false)
    {
        Caret = Math.Clamp(index, 0, text.Length);
        if (!extend)
        {
            Anchor = Caret;
        }
    }

    /// <summary>Left or right by one; without Shift a selection collapses to its side instead.</summary>
    public void MoveBy(int step, bool extend = false)
    {
        if (!extend && HasSelection)
        {
            MoveTo(step < 0 ? SelectionStart : SelectionStart + SelectionLength);
            return;
        }

        MoveTo(Caret + step, extend);
    }

    /// <summary>Types or pastes <paramref name="input"/> over the selection; returns whether the text changed.</summary>
    public bool Insert(string input)
    {
        var clean = Clean(input);
        var start = SelectionStart;
        var rest = text.Remove(start, SelectionLength);
        if (CharacterLimit > 0)
        {
            clean = clean[..Math.Min(clean.Length, Math.Max(0, CharacterLimit - rest.Length))];
        }

        if (clean.Length == 0 && SelectionLength == 0)
        {
            return false;
        }

        text = rest.Insert(start, clean);
        MoveTo(start + clean.Length);
        return true;
    }

    public bool Backspace()
    {
        if (HasSelection)
        {
            return Insert(string.Empty);
        }

        if (Caret == 0)
        {
            return false;
        }

        text = text.Remove(Caret - 1, 1);
        MoveTo(Caret - 1);
        return true;
    }

    public bool Delete()
    {
        if (HasSelection)
        {
            return Insert(string.Empty);
        }

        if (Caret >= text.Length)
        {
            return false;
        }

        text = text.Remove(Caret, 1);
        return true;
    }

    // Pasted line breaks and tabs become nothing and spaces: the field is one line.
    private static string Clean(string value) =>
        value.Replace("\r\n", string.Empty, StringComparison.Ordinal).Replace("\n", string.Empty, StringComparison.Ordinal)
            .Replace("\r", string.Empty, StringComparison.Ordinal).Replace('\t', ' ');
}
