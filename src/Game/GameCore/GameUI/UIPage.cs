using Engine.Core;
using Engine.UI;

namespace GameCore;

/// <summary>
/// A screen shown or hidden as a whole: its canvas is drawn and touchable only while the page is open, so a
/// closed page takes no touches. The fast flag of show and hide is for pages that animate; these pages do not.
/// </summary>
public class UIPage : Behaviour
{
    /// <summary>Sorting order the canvas takes when the page opens.</summary>
    public int order = 1;
    public Canvas? canvas;

    private bool _isOpen;

    public bool IsOpen
    {
        get => _isOpen;
        set
        {
            _isOpen = value;
            canvas!.Enabled = value;
            canvas.RaycastEnabled = value;
            if (value)
            {
                canvas.SortingOrder = order;
            }
        }
    }

    /// <summary>The button that Enter or Space presses while this page is on top; none by default.</summary>
    public virtual Button? MainButton => null;

    public virtual void ShowPage(bool fast) => IsOpen = true;

    public virtual void HidePage(bool fast) => IsOpen = false;
}
