namespace Zenith.Engine;

/// <summary>
/// A clickable element: the pointer pressed and released over it (see <see cref="UiSystem"/>), or
/// <see cref="Click"/>. Handlers run in the order they were added, only while the button is active
/// in the hierarchy, enabled and interactable.
/// </summary>
public sealed class Button : Component
{
    readonly List<Action> _onClick = new(1);

    public bool Interactable = true;
    public Color NormalTint = Color.White;
    public Color PressedTint = new(0.78f, 0.78f, 0.78f);
    public Color DisabledTint = new(0.5f, 0.5f, 0.5f, 0.6f);

    /// <summary>The pointer went down on it and has not been released or dragged away.</summary>
    public bool IsPressed { get; internal set; }

    public IReadOnlyList<Action> OnClick => _onClick;

    public Button AddListener(Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        _onClick.Add(handler);
        return this;
    }

    public bool RemoveListener(Action handler) => _onClick.Remove(handler);

    public void RemoveAllListeners() => _onClick.Clear();

    public bool CanClick => IsAlive && IsActiveAndEnabled && Interactable;

    /// <summary>The tint the backend multiplies into the button's own graphic.</summary>
    public Color CurrentTint => !Interactable ? DisabledTint : IsPressed ? PressedTint : NormalTint;

    /// <summary>Runs the handlers when the button can be clicked; false (and nothing runs) otherwise.</summary>
    public bool Click()
    {
        if (!CanClick) return false;
        var world = World;
        int scope = world.BeginScope();
        int n = _onClick.Count; // handlers added by a handler wait for the next click
        for (int i = 0; i < n && i < _onClick.Count; i++)
        {
            try { _onClick[i](); }
            catch (Exception ex) { world.ReportFault(this, "OnClick", ex); }
        }
        world.EndScope(scope);
        return true;
    }

    protected internal override void OnDisable() => IsPressed = false;
}
