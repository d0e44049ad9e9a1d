namespace Cascade.Engine;

/// <summary>
/// An on/off switch: a click flips <see cref="IsOn"/> while interactable (see <see cref="ToggleGroup"/> for groups);
/// <see cref="OnValueChanged"/> fires for every change, also when code sets it. The <see cref="Checkmark"/> node is
/// shown while on.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;
    private ToggleGroup? group;
    private Node? checkmark;

    /// <summary>The state; setting it raises the change when it differs, and turns the group's others off when on.</summary>
    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value)
            {
                return;
            }

            isOn = value;
            ShowCheckmark();
            if (value && group is { } g && Alive(g))
            {
                g.TurnedOn(this);
            }

            OnValueChanged.Invoke(value);
        }
    }

    /// <summary>The node shown while on (shown or hidden at once when set).</summary>
    public Node? Checkmark
    {
        get => checkmark;
        set
        {
            checkmark = value;
            ShowCheckmark();
        }
    }

    /// <summary>The group this toggle belongs to, or null.</summary>
    public ToggleGroup? Group
    {
        get => group;
        set
        {
            group?.Leave(this);
            group = value;
            group?.Join(this);
            if (isOn && group != null)
            {
                group.TurnedOn(this);
            }
        }
    }

    /// <summary>Raised with the new state after every change.</summary>
    public ValueEvent<bool> OnValueChanged { get; private set; } = new();

    /// <inheritdoc />
    public void OnPointerClick(PointerEvent e)
    {
        if (!IsInteractable())
        {
            return;
        }

        if (isOn && group is { AllowSwitchOff: false } g && Alive(g))
        {
            return;
        }

        IsOn = !isOn;
    }

    protected override void Awake() => ShowCheckmark();

    protected override void OnDestroy() => group?.Leave(this);

    protected override void OnCloned(IReadOnlyDictionary<object, object> originalToCopy)
    {
        OnValueChanged = new ValueEvent<bool>();
        group?.Join(this);
    }

    private void ShowCheckmark()
    {
        if (checkmark is { } c && Node.Alive(c) && c.ActiveSelf != isOn)
        {
            c.SetActive(isOn);
        }
    }
}
