/*
 * Edits one line of text at a caret. Keyboard.Step hands queued typing, compositions and keys to
 * whichever input is Keyboard.Receiver, the one record of who has the caret, so two inputs cannot
 * hold it at once. Insert and Press change the text through Edit, which raises Changed; OnLateStep
 * then redraws the label, caret and selection from the fields. A composition is only shown at the
 * caret and does not enter the text.
 */
namespace Brisolde.Engine;

/// <summary>A one-line field that shows its text in the label of its child "text". A click gives it the caret.</summary>
public sealed class TextInput : Behaviour
{
    private const float CaretWidth = 3;
    private const float SelectionAlpha = 0.2f;
    private string _text = "";
    private string _composition = "";
    private int _caret;
    private bool _allSelected;

    /// <summary>The player has changed the text.</summary>
    public event Action<string>? Changed;

    /// <summary>The player has pressed Enter.</summary>
    public event Action? Submitted;

    public int MaxLength { get; set; } = int.MaxValue;

    /// <summary>Which characters may be typed.</summary>
    public Func<char, bool> Accepts { get; set; } = c => !char.IsControl(c);

    public string Text
    {
        get => _text;
        // Puts the caret at the end; unlike typing, this raises no Changed and applies neither
        // MaxLength nor Accepts.
        set => (_text, _caret) = (value, value.Length);
    }

    public bool HasCaret => Keyboard.Receiver == this;

    private Label Label => Node["text"].Label;

    public void TakeCaret() => Keyboard.Receiver = this;

    /// <summary>Takes the caret and marks the text, so that typing replaces it.</summary>
    public void SelectAll()
    {
        TakeCaret();
        _allSelected = true;
    }

    public void DropCaret()
    {
        // Only the holder lets go, so destroying one field does not take the caret from another.
        if (!HasCaret)
            return;
        (Keyboard.Receiver, _composition) = (null, "");
        Stage.Device.TypingArea = null;
    }

    internal void Insert(string typed)
    {
        // Goes first so that the marked text does not use up room: with MaxLength 5 and "abc"
        // marked, five characters fit, not two. Replacing text this way raises Changed twice,
        // first with "".
        DeleteSelection();
        // Surrogates are dropped because the caret and deletion move by single chars, which would
        // split a pair.
        string taken = string.Concat(typed.Where(c => !char.IsSurrogate(c) && Accepts(c)).Take(MaxLength - _text.Length));
        _composition = "";
        Edit(_text.Insert(_caret, taken), _caret + taken.Length);
    }

    internal void Compose(string text) => _composition = text;

    internal void Press(EditKey key)
    {
        // Deleting marked text leaves the caret at 0 in an empty text, so the cases below remove
        // nothing more.
        if (key is EditKey.Backspace or EditKey.Delete)
            DeleteSelection();
        _allSelected = false;
        switch (key)
        {
            case EditKey.Backspace when _caret > 0: Edit(_text.Remove(_caret - 1, 1), _caret - 1); break;
            case EditKey.Delete when _caret < _text.Length: Edit(_text.Remove(_caret, 1), _caret); break;
            case EditKey.Left: _caret = Math.Max(_caret - 1, 0); break;
            case EditKey.Right: _caret = Math.Min(_caret + 1, _text.Length); break;
            case EditKey.Home: _caret = 0; break;
            case EditKey.End: _caret = _text.Length; break;
            case EditKey.Enter: Submitted?.Invoke(); break;
        }
    }

    protected internal override void OnCreate()
    {
        (Label.RichText, Label.Wraps) = (false, false);
        if (Label.Node.Find("caret") == null)
        {
            Label.Node.Add(
                Make.Wash("caret", Label.Color, CaretWidth, Label.FontSize).Inactive(),
                Make.Wash("selection", Label.Color, 0, 0).Faded(SelectionAlpha).Inactive());
        }
    }

    protected internal override void OnPointerDown()
    {
        TakeCaret();
        _allSelected = false;
    }

    protected internal override void OnLateStep()
    {
        if (Pointer.Pressed && Pointer.Selected != Node)
            DropCaret();
        // With text "abc", caret 1 and composition "xy", the label reads "axybc" and the caret is
        // drawn at index 3.
        Label.Text = _text.Insert(_caret, _composition);
        ShowSelection();
        var caret = Label.Node["caret"];
        caret.Active = HasCaret && Time.UnscaledElapsed % 1 < 0.6;
        if (!HasCaret)
            return;
        caret.X = Label.CaretX(_caret + _composition.Length);
        Stage.Device.TypingArea = Node.WorldBounds;
    }

    protected internal override void OnDestroy() => DropCaret();

    private void ShowSelection()
    {
        var selection = Label.Node["selection"];
        selection.Active = _allSelected && HasCaret;
        if (!selection.Active)
            return;
        var (left, right) = (Label.CaretX(0), Label.CaretX(_text.Length));
        selection.Sized(right - left, Label.Node.Size.Y).X = (left + right) / 2;
    }

    private void DeleteSelection()
    {
        if (_allSelected)
            Edit("", 0);
        _allSelected = false;
    }

    private void Edit(string text, int caret)
    {
        // Compared before the fields are set, and raised after, so a handler reads the new Text;
        // wholly refused typing raises nothing.
        bool changed = text != _text;
        (_text, _caret) = (text, caret);
        if (changed)
            Changed?.Invoke(text);
    }
}
