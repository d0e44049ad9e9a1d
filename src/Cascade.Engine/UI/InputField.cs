namespace Cascade.Engine;

/// <summary>
/// A single-line text field. A click focuses it (one field at a time); typed text arrives through
/// <see cref="TextInput"/>; Enter, a press anywhere outside the field, or losing the node ends the edit with
/// <see cref="OnEndEdit"/>. <see cref="OnValueChanged"/> fires for every change of the text, also when code sets it.
/// The text is shown through <see cref="TextLabel"/> as plain text (never markup); <see cref="Placeholder"/> shows
/// while the text is empty. Text longer than the field is clipped at its edges.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler, IClipper
{
    /// <summary>Seconds the caret is shown, then hidden, while blinking.</summary>
    public const float BlinkSeconds = 0.5f;

    private static readonly WorldLocal<InputField?> FocusedField = new();
    private string text = string.Empty;
    private float blink;

    /// <summary>The field that has the keyboard, or null.</summary>
    public static InputField? Focused => FocusedField.Value is { } f && Alive(f) ? f : null;

    /// <summary>The label that shows the text.</summary>
    public Label? TextLabel { get; set; }

    /// <summary>The node shown while the text is empty (a label with a hint, usually).</summary>
    public Node? Placeholder { get; set; }

    /// <summary>Most characters kept; 0 or less is no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>Raised with the text after every change.</summary>
    public ValueEvent<string> OnValueChanged { get; private set; } = new();

    /// <summary>Raised with the text when an edit ends.</summary>
    public ValueEvent<string> OnEndEdit { get; private set; } = new();

    /// <summary>The text; setting it cuts it to the limit, moves the caret to the end and raises the change when it differs.</summary>
    public string Text
    {
        get => text;
        set
        {
            SetText(value ?? string.Empty);
            CaretPosition = text.Length;
        }
    }

    /// <summary>Index of the caret in the text, 0..length.</summary>
    public int CaretPosition { get; private set; }

    /// <summary>True while this field has the keyboard.</summary>
    public bool IsFocused => Focused == this;

    /// <summary>The field clips its text to its rectangle.</summary>
    public bool Clips => true;

    /// <summary>True while the caret should be drawn (focused, in the shown half of the blink).</summary>
    public bool CaretVisible => IsFocused && blink % (2 * BlinkSeconds) < BlinkSeconds;

    /// <summary>
    /// Where the caret stands in the text label's local space: a thin rectangle one line high after the character
    /// before it. Empty when there is no label.
    /// </summary>
    public Rect CaretRect
    {
        get
        {
            if (TextLabel is not { } label || !Alive(label))
            {
                return default;
            }

            var layout = label.Layout;
            var measurer = TextMeasurer.Current;
            var lineHeight = measurer.LineHeight(label.FontSize);
            var box = label.Node.LocalRect;
            float x;
            float top;
            if (layout.Lines.Count == 0)
            {
                x = box.X + (box.Width * TextAnchors.Horizontal(label.Alignment));
                top = box.YMax - ((box.Height - lineHeight) * TextAnchors.Vertical(label.Alignment));
            }
            else
            {
                var line = layout.Lines[0];
                x = line.X + measurer.Width(text.AsSpan(0, Math.Min(CaretPosition, text.Length)), label.FontSize);
                top = line.Top;
            }

            var width = MathF.Max(1f, label.FontSize / 12f);
            return new Rect(x, top - lineHeight, width, lineHeight);
        }
    }

    /// <summary>Gives this field the keyboard (another focused field ends its edit first).</summary>
    public void ActivateInputField()
    {
        if (IsFocused || !IsActiveAndEnabled)
        {
            return;
        }

        Focused?.DeactivateInputField();
        FocusedField.Value = this;
        TextInput.Clear();
        CaretPosition = text.Length;
        blink = 0;
    }

    /// <summary>Takes the keyboard away and raises <see cref="OnEndEdit"/>; nothing when not focused.</summary>
    public void DeactivateInputField()
    {
        if (!IsFocused)
        {
            return;
        }

        FocusedField.Value = null;
        TextInput.Clear();
        OnEndEdit.Invoke(text);
    }

    /// <inheritdoc />
    public void OnPointerClick(PointerEvent e)
    {
        if (IsInteractable())
        {
            ActivateInputField();
        }
    }

    protected override void Awake() => Refresh();

    protected override void Update()
    {
        if (!IsFocused)
        {
            return;
        }

        if (!IsInteractable())
        {
            DeactivateInputField();
            return;
        }

        // keys typed before a press elsewhere still count: take them before the press ends the edit
        blink += Time.UnscaledDeltaTime;
        while (IsFocused && TextInput.TryTake(out var c, out var key))
        {
            blink = 0;
            Edit(c, key);
        }

        if (IsFocused && Input.TouchBeganThisFrame && Input.HitTest(Input.PointerPosition) is var hit && (hit == null || !hit.IsChildOf(Node)))
        {
            DeactivateInputField();
        }
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        Refresh();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        DeactivateInputField();
    }

    protected override void OnDestroy()
    {
        if (FocusedField.Value == this)
        {
            FocusedField.Value = null;
            TextInput.Clear();
        }
    }

    protected override void OnCloned(IReadOnlyDictionary<object, object> originalToCopy)
    {
        OnValueChanged = new ValueEvent<string>();
        OnEndEdit = new ValueEvent<string>();
    }

    private void Edit(char c, TextKey key)
    {
        var caret = Math.Clamp(CaretPosition, 0, text.Length);
        switch (key)
        {
            case TextKey.None:
                if (CharacterLimit > 0 && text.Length >= CharacterLimit)
                {
                    return;
                }

                SetText(text.Insert(caret, c.ToString()));
                CaretPosition = caret + 1;
                break;
            case TextKey.Backspace when caret > 0:
                CaretPosition = caret - 1;
                SetText(text.Remove(caret - 1, 1));
                break;
            case TextKey.Delete when caret < text.Length:
                SetText(text.Remove(caret, 1));
                break;
            case TextKey.Left:
                CaretPosition = Math.Max(0, caret - 1);
                break;
            case TextKey.Right:
                CaretPosition = Math.Min(text.Length, caret + 1);
                break;
            case TextKey.Home:
                CaretPosition = 0;
                break;
            case TextKey.End:
                CaretPosition = text.Length;
                break;
            case TextKey.Enter:
                DeactivateInputField();
                break;
        }
    }

    private void SetText(string value)
    {
        value = value.Replace("\r", string.Empty, StringComparison.Ordinal).Replace("\n", string.Empty, StringComparison.Ordinal);
        if (CharacterLimit > 0 && value.Length > CharacterLimit)
        {
            value = value[..CharacterLimit];
        }

        if (value == text)
        {
            return;
        }

        text = value;
        CaretPosition = Math.Min(CaretPosition, text.Length);
        Refresh();
        OnValueChanged.Invoke(text);
    }

    private void Refresh()
    {
        if (TextLabel is { } label && Alive(label))
        {
            label.RichText = false;
            label.Wrap = false;
            label.Text = text;
        }

        if (Placeholder is { } p && Node.Alive(p) && p.ActiveSelf != (text.Length == 0))
        {
            p.SetActive(text.Length == 0);
        }
    }
}
