using Engine.UI;

namespace GameCore;

/// <summary>A page with a header and one button; the button's action is the page's <see cref="OnClick"/>.</summary>
public class UIPageWithButton : UIPage
{
    public Label? header;
    public Label? btnText;
    public ProperButton? button;

    public event Action? OnButtonClick;

    public override Button? MainButton => button?.Button;

    public virtual void OnClick() => OnButtonClick?.Invoke();

    public virtual void SetHeader(string text) => header!.Text = text;

    public virtual void SetButtonText(string text) => btnText!.Text = text;
}
