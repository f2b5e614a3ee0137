namespace GameCore;

/// <summary>A page's buttons and what each does on a click, listened to only while the page shows.</summary>
public sealed class PageButtons
{
    private readonly List<(ProperButton Button, Action Action)> _bindings = [];

    public PageButtons Add(ProperButton button, Action action)
    {
        _bindings.Add((button, action));
        return this;
    }

    public void Listen()
    {
        foreach (var (button, action) in _bindings)
        {
            button.OnClick.AddListener(action);
            button.Interactable = true;
        }
    }

    public void Quiet()
    {
        foreach (var (button, action) in _bindings)
        {
            button.OnClick.RemoveListener(action);
            button.Interactable = false;
        }
    }
}
