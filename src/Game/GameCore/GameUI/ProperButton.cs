using Engine.Core;
using Engine.UI;

namespace GameCore;

/// <summary>
/// A button that also tells of the press and the release on it (<see cref="OnDown"/>, <see cref="OnUp"/>), after
/// the button has handled them; the engine button on the same object (added if missing) does the rest.
/// </summary>
public sealed class ProperButton : Behaviour
{
    private Button? _button;

    public event Action? OnDown;

    public event Action? OnUp;

    public Button Button => _button ??= GetComponent<Button>() ?? GameObject.AddComponent<Button>();

    public bool Interactable
    {
        get => Button.Interactable;
        set => Button.Interactable = value;
    }

    /// <summary>A press and a release on the button.</summary>
    public UIEvent OnClick => Button.OnClick;

    protected override void Awake()
    {
        Button.OnPressed.AddListener(RaiseDown);
        Button.OnReleased.AddListener(RaiseUp);
    }

    private void RaiseDown() => OnDown?.Invoke();

    private void RaiseUp() => OnUp?.Invoke();
}
