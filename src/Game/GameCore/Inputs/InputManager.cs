using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.Routines;
using Engine.UI;

namespace GameCore;

/// <summary>
/// Turns the primary pointer, and the steering keys as a second, keyboard drag, into press, release and
/// per-frame movement events while enabled. Presses and releases over UI on <see cref="UILayer"/> are not
/// raised, so taps on buttons neither steer nor shoot; movement is raised regardless.
/// <para>
/// Everything is in reference pixels: screen pixels scaled as if the window were <see cref="ReferenceWidth"/>
/// wide, so that a swipe across the same share of the window steers the same on every window size.
/// </para>
/// </summary>
public sealed class InputManager : Behaviour, IInputManager
{
    public int UILayer;

    /// <summary>The window width, in pixels, the reference pixels stand for; 0 reports plain screen pixels.</summary>
    public float ReferenceWidth = 1080f;

    /// <summary>Reference pixels per second that a held steering key drags by.</summary>
    public float KeyDragSpeed = 900f;

    // Sized for a crowded page: the first press over many graphics must not grow it mid-run.
    private readonly List<UIRaycastResult> _uiHits = new(64);
    private Coroutine? _inputChecking;
    private bool _enabled;

    public event Action<Vector3>? OnClick;

    public event Action<Vector3>? OnRelease;

    public event Action<Vector3>? OnMoved;

    /// <summary>Setting it (even to its current value) stops the input routine; true starts a fresh one.</summary>
    public bool IsEnabled
    {
        get => _enabled;
        set
        {
            if (_inputChecking is not null)
            {
                StopCoroutine(_inputChecking);
                _inputChecking = null;
            }

            _enabled = value;
            if (value)
            {
                _inputChecking = StartCoroutine(CheckingInput());
            }
        }
    }

    /// <summary>Whether a UI element on <see cref="UILayer"/> lies under the pointer.</summary>
    public bool IsPointerOverUIElement()
    {
        Runtime.Current.GetOrAddSystem<UISystem>().Raycast(Input.Pointer.Position, _uiHits);
        for (var i = 0; i < _uiHits.Count; i++)
        {
            if (_uiHits[i].Layer == UILayer)
            {
                return true;
            }
        }

        return false;
    }

    private IEnumerator CheckingInput()
    {
        var pointer = new PointerDrag(Input.Pointer);
        var keys = new KeyboardDrag(Input.Keyboard);
        while (true)
        {
            var scale = PixelScale();
            var touch = pointer.Read(scale);
            Raise(touch, (touch.Pressed || touch.Released) && IsPointerOverUIElement());
            var settings = GlobalContainer.Settings.Current;
            Raise(keys.Read(touch.Position, KeyDragSpeed, Time.UnscaledDeltaTime, settings.SteerLeftKey, settings.SteerRightKey), overUI: false);
            yield return null;
        }
    }

    private float PixelScale() => ReferenceWidth > 0f ? ReferenceWidth / Screen.Width : 1f;

    private void Raise(in InputDrag drag, bool overUI)
    {
        if (drag.Pressed && !overUI)
        {
            OnClick?.Invoke(drag.Position);
        }

        if (drag.Released && !overUI)
        {
            OnRelease?.Invoke(drag.Position);
        }

        if (drag.Held)
        {
            OnMoved?.Invoke(drag.Movement);
        }
    }
}
