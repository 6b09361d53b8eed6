using Vantorel.Engine.EventSystems;

namespace Vantorel.Engine.UI;

/// <summary>An on/off control: a tap flips it (within a group, see <see cref="ToggleGroup"/>); <see cref="graphic"/> shows while on.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool on;
    private ToggleGroup? toggleGroup;

    public UIEvent<bool> onValueChanged { get; } = new();

    /// <summary>The check mark, enabled exactly while on.</summary>
    public Graphic? graphic
    {
        get;
        set
        {
            field = value;
            ShowState();
        }
    }

    public bool isOn
    {
        get => on;
        set => Set(value, notify: true);
    }

    public ToggleGroup? group
    {
        get => toggleGroup;
        set
        {
            if (toggleGroup == value) return;
            toggleGroup?.Unregister(this);
            toggleGroup = value;
            toggleGroup?.Register(this);
            if (on) toggleGroup?.NotifyToggleOn(this);
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        if (on && toggleGroup is { allowSwitchOff: false }) return;
        isOn = !on;
    }

    protected override void OnDestroy()
    {
        toggleGroup?.Unregister(this);
        base.OnDestroy();
    }

    internal void Set(bool value, bool notify)
    {
        if (on == value) return;
        on = value;
        if (on) toggleGroup?.NotifyToggleOn(this);
        ShowState();
        if (notify) onValueChanged.Invoke(on);
    }

    private void ShowState()
    {
        if (graphic != null) graphic.enabled = on;
    }
}

/// <summary>Keeps at most one of its toggles on (exactly one unless <see cref="allowSwitchOff"/>).</summary>
public class ToggleGroup : MonoBehaviour
{
    private readonly List<Toggle> toggles = new();

    /// <summary>Whether the toggle that is on may be tapped off, leaving none on.</summary>
    public bool allowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => toggles;

    public bool AnyTogglesOn() => toggles.Any(t => t.isOn);

    public IEnumerable<Toggle> ActiveToggles() => toggles.Where(t => t.isOn);

    public void SetAllTogglesOff(bool notify = true)
    {
        foreach (var t in toggles.ToArray()) t.Set(false, notify);
    }

    internal void Register(Toggle toggle)
    {
        if (!toggles.Contains(toggle)) toggles.Add(toggle);
    }

    internal void Unregister(Toggle toggle) => toggles.Remove(toggle);

    internal void NotifyToggleOn(Toggle toggle)
    {
        foreach (var other in toggles.ToArray())
            if (other != toggle) other.Set(false, notify: true);
    }
}
