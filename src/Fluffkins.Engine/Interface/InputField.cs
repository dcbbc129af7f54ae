using System.Numerics;

namespace Fluffkins.Engine;

/// <summary>
/// A one-line text entry. A tap focuses it; while focused it takes typed text, Backspace deletes the last
/// character and Enter (or a tap elsewhere) ends the edit. The caret (a graphic placed as a child of
/// <see cref="textComponent"/>) blinks at the end of the text on unscaled time.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    [SerializeField] private string _text = "";
    /// <summary>The label that shows the text.</summary>
    public Text? textComponent;
    /// <summary>Shown while the text is empty.</summary>
    public Graphic? placeholder;
    /// <summary>The caret; a child of <see cref="textComponent"/>.</summary>
    public Graphic? caret;
    /// <summary>The most characters the field holds; 0 for no limit.</summary>
    public int characterLimit;
    /// <summary>Caret blinks per second.</summary>
    public float caretBlinkRate = 0.85f;

    /// <summary>Called with the new text after every change.</summary>
    public readonly InterfaceEvent<string> onValueChanged = new();
    /// <summary>Called with the text when an edit ends (Enter, or focus moving away).</summary>
    public readonly InterfaceEvent<string> onEndEdit = new();
    /// <summary>Called with the text when Enter ends the edit (after <see cref="onEndEdit"/>): the field's confirm.</summary>
    public readonly InterfaceEvent<string> onSubmit = new();

    private float focusTime;

    /// <summary>The text; setting it (cut to the limit) notifies <see cref="onValueChanged"/> when it changes.</summary>
    public string text
    {
        get => _text;
        set
        {
            var v = Limit(value ?? "");
            if (v == _text) { Show(); return; }
            _text = v;
            Show();
            onValueChanged.Invoke(_text);
        }
    }

    /// <summary>Whether the field has the keyboard.</summary>
    public bool isFocused => owner != null && runtime.Input.focused == this;

    /// <summary>Sets the text without calling the listeners.</summary>
    public void SetTextWithoutNotify(string value)
    {
        _text = Limit(value ?? "");
        Show();
    }

    /// <summary>Takes the keyboard.</summary>
    public void ActivateInputField() { if (IsInteractable()) runtime.Input.Focus(this); }
    /// <summary>Gives the keyboard up, ending the edit.</summary>
    public void DeactivateInputField() { if (isFocused) runtime.Input.Focus(null); }

    protected internal override void Awake()
    {
        base.Awake();
        Show();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        DeactivateInputField();
        if (caret != null && caret.owner != null) caret.sceneObject.SetActive(false);
    }

    public void OnPointerClick(PointerEventData e) => ActivateInputField();

    internal void OnFocusGained()
    {
        focusTime = Time.unscaledTime;
        Show();
    }

    internal void OnFocusLost()
    {
        Show();
        onEndEdit.Invoke(_text);
    }

    internal void OnText(string typed)
    {
        var changed = false;
        foreach (var ch in typed)
        {
            if (char.IsControl(ch)) continue;
            if (characterLimit > 0 && _text.Length >= characterLimit) break;
            _text += ch;
            changed = true;
        }
        if (!changed) return;
        focusTime = Time.unscaledTime;
        Show();
        onValueChanged.Invoke(_text);
    }

    internal void OnKey(Key key)
    {
        if (key == Key.Backspace && _text.Length > 0)
        {
            _text = _text[..^1];
            focusTime = Time.unscaledTime;
            Show();
            onValueChanged.Invoke(_text);
        }
        else if (key == Key.Enter)
        {
            runtime.Input.Focus(null);
            onSubmit.Invoke(_text);
        }
    }

    protected internal override void Update()
    {
        if (caret == null || caret.owner == null) return;
        var on = isFocused && ((int)((Time.unscaledTime - focusTime) * caretBlinkRate * 2) & 1) == 0;
        if (caret.sceneObject.activeSelf != on) caret.sceneObject.SetActive(on);
        if (on && textComponent != null) PlaceCaret();
    }

    private void PlaceCaret()
    {
        var label = textComponent!;
        var lines = label.Lines;
        var size = label.resolvedFontSize;
        var lh = runtime.Services.textMeasurer.LineHeight(size > 0 ? size : label.fontSize);
        float x, top;
        if (lines.Count == 0)
        {
            var r = label.rectTransform.rect;
            var h = (int)label.alignment % 3;
            x = h == 0 ? r.x : h == 1 ? r.center.X : r.xMax;
            top = r.center.Y + lh / 2;
        }
        else
        {
            var last = lines[^1];
            x = last.x + last.width;
            top = last.top;
        }
        var crt = caret!.rectTransform;
        crt.localPosition = new Vector3(x + crt.rect.width * crt.pivot.X, top - lh / 2, 0);
    }

    private string Limit(string v) => characterLimit > 0 && v.Length > characterLimit ? v[..characterLimit] : v;

    private void Show()
    {
        if (textComponent != null) textComponent.text = _text;
        if (placeholder != null && placeholder.owner != null) placeholder.sceneObject.SetActive(_text.Length == 0);
    }
}
