using Swarmfall.Engine.Rendering;

namespace Swarmfall.Engine.UI;

/// <summary>
/// A choice among texts: shows the chosen one; a click (or Enter) opens the list over everything
/// (layer "Top") with a full-canvas blocker behind it; picking a row, clicking beside the list or going
/// back closes it.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler, ISubmitHandler
{
    private UiNode? list;
    private int value;
    private UiEvent<int>? onValueChanged;
    private (Dropdown Owner, List<string> Texts)? options;

    /// <summary>The texts to choose from (a copied drop-down starts with a copy of them).</summary>
    public List<string> Options
    {
        get
        {
            if (options is not { } own || !ReferenceEquals(own.Owner, this))
            {
                options = (this, options is { } shared ? [.. shared.Texts] : []);
            }
            return options.Value.Texts;
        }
    }

    /// <summary>The label showing the chosen text.</summary>
    public Text? Caption { get; set; }

    /// <summary>The height of a row of the open list.</summary>
    public float RowHeight { get; set; } = 90f;

    /// <summary>The most rows shown at once; more scroll.</summary>
    public int VisibleRows { get; set; } = 5;

    public float FontSize { get; set; } = 40f;

    public Color ListColor { get; set; } = Color.FromBytes(30, 36, 52);

    public Color RowColor { get; set; } = Color.FromBytes(52, 62, 88);

    public Color ChosenRowColor { get; set; } = Color.FromBytes(70, 130, 200);

    public Color TextColor { get; set; } = Color.White;

    /// <summary>Called with the new index whenever the choice changes.</summary>
    public UiEvent<int> OnValueChanged => UiEvent<int>.Of(this, ref onValueChanged);

    /// <summary>True while the list is open.</summary>
    public bool IsOpen => list != null;

    /// <summary>The open list's rows (empty while closed).</summary>
    public IReadOnlyList<Button> Rows { get; private set; } = [];

    /// <summary>The chosen index (clamped to the options); setting it tells the listeners when it changes.</summary>
    public int Value
    {
        get => value;
        set
        {
            var clamped = Options.Count == 0 ? 0 : Math.Clamp(value, 0, Options.Count - 1);
            if (clamped != this.value)
            {
                SetValueWithoutNotify(clamped);
                OnValueChanged.Invoke(clamped);
            }
        }
    }

    /// <summary>Sets the choice without telling the listeners.</summary>
    public void SetValueWithoutNotify(int index)
    {
        value = Options.Count == 0 ? 0 : Math.Clamp(index, 0, Options.Count - 1);
        RefreshCaption();
    }

    /// <summary>Shows the caption for the current options (after changing them).</summary>
    public void RefreshCaption()
    {
        if (Caption != null)
        {
            Caption.Content = Options.Count == 0 ? "" : Options[value];
        }
    }

    public void OnPointerClick(PointerEvent pointer) => Toggle();

    public void OnSubmit() => Toggle();

    /// <summary>Opens the list under the drop-down (above it when there is no room below).</summary>
    public void Open()
    {
        if (IsOpen || !IsInteractable() || Node.Canvas is not { } canvas)
        {
            return;
        }
        var focusShown = UiEventSystem.ForWorld(SceneObject.World).FocusVisible;
        list = DropdownList.Build(this, canvas.Node);
        Rows = DropdownList.RowsOf(list);
        if (Rows.Count > 0)
        {
            UiEventSystem.ForWorld(SceneObject.World).SetFocus(Rows[value], focusShown);
        }
    }

    /// <summary>Closes the list; focus returns to the drop-down.</summary>
    public void Close()
    {
        if (list == null)
        {
            return;
        }
        list.SceneObject.SetActive(false);
        list.SceneObject.Destroy();
        list = null;
        Rows = [];
        var events = UiEventSystem.ForWorld(SceneObject.World);
        if (events.Focused is null || !events.Focused.IsActiveAndEnabled)
        {
            events.SetFocus(this);
        }
    }

    internal void Choose(int index)
    {
        Value = index;
        Close();
    }

    protected override void Start() => RefreshCaption();

    protected override void OnDisable()
    {
        base.OnDisable();
        Close();
    }

    private void Toggle()
    {
        if (IsOpen)
        {
            Close();
        }
        else
        {
            Open();
        }
    }
}
