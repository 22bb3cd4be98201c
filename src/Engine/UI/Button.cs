namespace Tavo.Engine.UI;

/// <summary>
/// A pressable UI element. A click fires when the pointer goes down and comes up again over the same
/// interactable button. While pressed the button and everything on it shrink a little and its target
/// graphic darkens; a disabled button is greyed.
/// </summary>
public sealed class Button : Behaviour
{
    [SerializeField] private bool interactable = true;
    [SerializeField] private Graphic? targetGraphic;
    [SerializeField] private Color normalTint = Color.White;
    [SerializeField] private Color pressedTint = new(0.8f, 0.8f, 0.8f);
    [SerializeField] private Color disabledTint = new(0.7f, 0.7f, 0.7f, 0.55f);
    [SerializeField] private float pressedScale = 0.94f;

    [NonSerialized] private readonly UIEvent onClick = new();
    [NonSerialized] private bool isPressed;

    /// <summary>Fired on every click; add listeners at run time.</summary>
    public UIEvent OnClick => onClick;

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            if (!value)
            {
                isPressed = false;
            }
            ApplyTint();
        }
    }

    /// <summary>The graphic that shows the pressed and disabled looks; the first graphic on the object when not set.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic;
        set
        {
            targetGraphic = value;
            ApplyTint();
        }
    }

    public float PressedScale
    {
        get => pressedScale;
        set => pressedScale = value;
    }

    public Color PressedTint
    {
        get => pressedTint;
        set => pressedTint = value;
    }

    public bool IsPressed => isPressed;

    /// <summary>Fires the click as a press and release would.</summary>
    public void Press()
    {
        if (interactable && IsActiveAndEnabled)
        {
            onClick.Invoke();
        }
    }

    internal void SetPressed(bool value)
    {
        isPressed = value && interactable;
        ApplyTint();
    }

    protected override void Awake()
    {
        targetGraphic ??= GetComponent<Graphic>();
        ApplyTint();
    }

    protected override void OnDisable()
    {
        isPressed = false;
        ApplyTint();
    }

    private void ApplyTint()
    {
        if (targetGraphic is null)
        {
            return;
        }
        targetGraphic.Tint = !interactable ? disabledTint : isPressed ? pressedTint : normalTint;
    }
}
