using Engine.Core;
using Engine.Mathematics;

namespace Engine.UI;

/// <summary>
/// Reacts to the pointer: pressed when a press lands on it (or on a graphic inside it) and it is the topmost thing
/// there, released when that press ends anywhere, clicked when it ends over the button again. A button that is not
/// interactable (or disabled, or inactive) still blocks touches but takes none. Its target graphic (by default the
/// first graphic on its object) is tinted for its state.
/// </summary>
public sealed class Button : Behaviour
{
    private bool _interactable = true;
    private Graphic? _targetGraphic;
    private ButtonColors _colors = ButtonColors.Default;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            ApplyTint();
        }
    }

    /// <summary>Interactable, enabled and on an active object.</summary>
    public bool IsInteractable => _interactable && IsActiveAndEnabled;

    /// <summary>A press that began on this button has not ended yet.</summary>
    public bool IsPressed { get; private set; }

    public Graphic? TargetGraphic
    {
        get => _targetGraphic ?? GetComponent<Graphic>();
        set
        {
            if (TargetGraphic is { } previous)
            {
                previous.Tint = Color.White;
            }

            _targetGraphic = value;
            ApplyTint();
        }
    }

    public ButtonColors Colors
    {
        get => _colors;
        set
        {
            _colors = value;
            ApplyTint();
        }
    }

    /// <summary>A press and a release on this button.</summary>
    public UIEvent OnClick { get; } = new();

    public UIEvent OnPressed { get; } = new();

    /// <summary>The press that began on this button ended, over it or not.</summary>
    public UIEvent OnReleased { get; } = new();

    /// <summary>A press and a release on the button at once, as a key standing in for the pointer makes; nothing when it is not interactable.</summary>
    public void Click()
    {
        if (!IsInteractable)
        {
            return;
        }

        Press();
        Release(overButton: true);
    }

    internal void Press()
    {
        IsPressed = true;
        ApplyTint();
        OnPressed.Invoke();
    }

    internal void Release(bool overButton)
    {
        IsPressed = false;
        ApplyTint();
        OnReleased.Invoke();
        if (overButton && IsInteractable)
        {
            OnClick.Invoke();
        }
    }

    protected override void OnEnable() => ApplyTint();

    protected override void OnDisable() => ApplyTint();

    private void ApplyTint()
    {
        if (TargetGraphic is { } graphic)
        {
            graphic.Tint = !IsInteractable ? _colors.Disabled : IsPressed ? _colors.Pressed : _colors.Normal;
        }
    }
}
