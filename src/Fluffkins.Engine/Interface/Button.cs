using System.Numerics;

namespace Fluffkins.Engine;

/// <summary>
/// Something the player can use: it knows whether it is interactable (its own flag and every canvas group above
/// it), tints its <see cref="targetGraphic"/> grey and faded while it is not, and shrinks a little while pressed.
/// The builder chooses the sprites and colours; this class only knows the states.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    [SerializeField] private bool _interactable = true;
    [SerializeField] private Graphic? _targetGraphic;
    /// <summary>Tint while usable.</summary>
    public Color normalColor = Color.white;
    /// <summary>Tint while not interactable.</summary>
    public Color disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);
    /// <summary>Scale while held down, as a fraction of the resting scale; 1 turns the feedback off.</summary>
    public float pressedScale = 0.95f;
    /// <summary>False for what the keys and pad never focus (a popup's dimmed backdrop, which closes it on a tap).</summary>
    public bool navigable = true;

    private bool pressed;
    private Vector3 restingScale;

    /// <summary>Whether the widget reacts to the player (canvas groups above may still lock it).</summary>
    public bool interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            if (!value) Release();
        }
    }

    /// <summary>The graphic that shows the widget's state (defaults to the graphic on the same object).</summary>
    public Graphic? targetGraphic
    {
        get => _targetGraphic;
        set
        {
            if (_targetGraphic != null && _targetGraphic.tintSource == this) _targetGraphic.tintSource = null;
            _targetGraphic = value;
            if (value != null) value.tintSource = this;
        }
    }

    /// <summary>Usable now: interactable, enabled, active, and every canvas group above allows it.</summary>
    public bool IsInteractable() =>
        _interactable && owner != null && isActiveAndEnabled && InterfaceSystem.GroupsAllowInteraction(sceneObject);

    protected internal override void Awake()
    {
        targetGraphic = _targetGraphic ?? GetComponent<Graphic>();
    }

    protected internal override void OnEnable() => runtime.Focus.Register(this);

    protected internal override void OnDisable()
    {
        runtime.Focus.Unregister(this);
        Release();
    }

    protected internal override void OnDestroy() => runtime.Focus.Unregister(this);

    /// <summary>The tint for the current state; <paramref name="groupsInteractable"/> is what the canvas groups say.</summary>
    internal Color CurrentTint(bool groupsInteractable) =>
        _interactable && groupsInteractable && isActiveAndEnabled ? normalColor : disabledColor;

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (!IsInteractable() || pressed) return;
        pressed = true;
        restingScale = transform.localScale;
        if (pressedScale != 1f) transform.localScale = restingScale * new Vector3(pressedScale, pressedScale, 1);
    }

    public virtual void OnPointerUp(PointerEventData e) => Release();

    private void Release()
    {
        if (!pressed) return;
        pressed = false;
        // Leave the scale alone if something (a tween) changed it during the press.
        if (owner != null && transform.localScale == restingScale * new Vector3(pressedScale, pressedScale, 1))
            transform.localScale = restingScale;
    }
}

/// <summary>A button: a press and release on it while it is interactable calls <see cref="onClick"/>.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>Called on each click. Clones of a template start with no listeners.</summary>
    public readonly InterfaceEvent onClick = new();

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable()) return;
        onClick.Invoke();
    }

    /// <summary>Clicks the button from code, as a tap would (nothing happens when it is not interactable).</summary>
    public void Press()
    {
        if (IsInteractable()) onClick.Invoke();
    }
}
