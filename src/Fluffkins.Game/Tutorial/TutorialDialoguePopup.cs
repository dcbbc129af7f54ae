using System.Collections;
using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// Where the guide speaks: the box with her name, portrait, the text written out letter by letter and the continue
/// arrow, the highlight cut-outs that frame the control to tap, and the pointing hand. The state controller only
/// shows and hides it; the backdrop never takes taps, so the framed control underneath can be tapped.
/// </summary>
public sealed class TutorialDialoguePopup : Behaviour
{
    public const string GuideName = "Mirabel";
    /// <summary>Real seconds between two letters of the typewriter.</summary>
    public const float LetterSeconds = 0.03f;

    public Image darkPanel = null!;
    public Text nameText = null!;
    public Text dialogueText = null!;
    public Image continueArrow = null!;
    public SceneObject fullDialogueBox = null!;
    public TutorialHand tutorialHand = null!;
    public Button continueButton = null!;
    public string currentSentence = "";
    public Coroutine? typewriter;

    public SceneObject streamButtonCutout = null!, musicStreamCutout = null!, streamInfoStartButtonCutout = null!,
        streamCollectButtonCutout = null!, avatarButtonCutout = null!, costumeButtonCutout = null!,
        avatarDoneButtonCutout = null!, bonusRewardCutout = null!, streamLevelBoxCutout = null!,
        levelUpStyleCutout = null!, streamTopicButtonCutout = null!, areaCleanButtonCutout = null!,
        memoryButtonCutout = null!, memorySpecialButtonCutout = null!, specialMemoryCardCutout = null!,
        specialMemoryCardRequirementCutout = null!, fanGiftCutout = null!, fanGiftEquipCutout = null!,
        petInteractCutout = null!, petMemoryButtonCutout = null!;
    public SceneObject streamQueueButtonCutout = null!, streamSlotUnlockCutout = null!, streamAddButtonCutout = null!;
    public SceneObject shopButtonCutout = null!, shopItemCutout = null!, shopPriceCutout = null!, shopBuyButtonCutout = null!,
        shopRewardCutout = null!,
        furnitureButtonCutout = null!, furnitureSlotCutout = null!, furnitureEquipButtonCutout = null!,
        superFanButtonCutout = null!, superFanCardCutout = null!, superFanHeartsCutout = null!, heartDetailCutout = null!;

    private Sequence? boxClosing;
    // The control a highlight frames and the hand's offset from its centre; both follow it while it moves (a popup
    // still opening, a list scrolling).
    private SceneObject? framed;
    private RectTransform? framedTarget;
    private Vector2? handOffset;

    protected override void OnEnable()
    {
        nameText.text = GuideName;
        darkPanel.raycastTarget = false;
    }

    public void SetDialogue(string text)
    {
        currentSentence = text;
        if (typewriter != null) StopCoroutine(typewriter);
        typewriter = StartCoroutine(TypeSentence(text));
    }

    /// <summary>Sets the whole text at once: no typewriter, so the first tap on continue closes the dialogue.</summary>
    public void SetDialogueAtOnce(string text)
    {
        if (typewriter != null) StopCoroutine(typewriter);
        typewriter = null;
        currentSentence = text;
        dialogueText.text = text;
        // Whole from the start, so the way on shows at once too.
        continueArrow.sceneObject.SetActive(true);
    }

    public IEnumerator TypeSentence(string text)
    {
        dialogueText.text = "";
        foreach (var c in text)
        {
            dialogueText.text += c;
            yield return new WaitForSecondsRealtime(LetterSeconds);
        }
        continueArrow.sceneObject.SetActive(true);
        typewriter = null;
    }

    public void RevealSentence()
    {
        if (typewriter == null) return;
        StopCoroutine(typewriter);
        typewriter = null;
        continueArrow.sceneObject.SetActive(true);
        dialogueText.text = currentSentence;
    }

    /// <summary>The first tap completes a text still being written, the next one closes the dialogue.</summary>
    public void ContinueButtonPressed()
    {
        if (typewriter != null) RevealSentence();
        else InitiateClose();
    }

    public void InitiateClose()
    {
        continueButton.interactable = false;
        boxClosing?.Kill();
        var box = fullDialogueBox.transform;
        var group = BoxGroup();
        var s = runtime.Tweens.Sequence();
        s.Append(box.ScaleTo(0f, 0.15f, Ease.OutCubic));
        s.Insert(0, group.FadeTo(0f, 0.1f));
        // Hidden as the fade ends, while the box is still shrinking.
        s.InsertCallback(0.1f, ClosePopup);
        s.SetUpdate(unscaled: true);
        boxClosing = s;
        AudioManager.instance.PlayOneShot("DialogueClosed");
    }

    public void ClosePopup()
    {
        // Once per closing: a step that opened the next dialogue meanwhile keeps it.
        if (boxClosing == null) return;
        boxClosing = null;
        sceneObject.SetActive(false);
        EventManager.instance.TutorialDialogueClosed();
    }

    /// <summary>Shows the box with its pop-up, ending a closing still under way.</summary>
    public void ShowBox()
    {
        boxClosing?.Kill();
        boxClosing = null;
        fullDialogueBox.SetActive(true);
        fullDialogueBox.GetComponent<FullDialogueBox>()?.Play();
    }

    public CanvasGroup BoxGroup() =>
        fullDialogueBox.GetComponent<CanvasGroup>() ?? fullDialogueBox.AddComponent<CanvasGroup>();

    /// <summary>Puts a highlight over a control, framing it with <paramref name="padding"/> reference pixels around it.</summary>
    public void PlaceOver(SceneObject cutout, RectTransform target, float padding = 18)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        target.GetWorldCorners(corners);
        var rect = cutout.rectTransform!;
        var parent = (RectTransform)rect.parent!;
        var a = parent.InverseTransformPoint(corners[0]);
        var b = parent.InverseTransformPoint(corners[2]);
        var size = Vector2.Abs(b - a) + new Vector2(2 * padding);
        rect.anchorMin = rect.anchorMax = new Vector2(0.5f, 0.5f);
        rect.sizeDelta = size;
        rect.localPosition = new Vector3((a + b) / 2, 0);
        cutout.SetActive(true);
    }

    /// <summary>Where a control's centre stands in this popup's space.</summary>
    public Vector2 CentreOf(RectTransform target)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        target.GetWorldCorners(corners);
        var parent = (RectTransform)tutorialHand.transform.parent!;
        return parent.InverseTransformPoint((corners[0] + corners[2]) / 2);
    }

    public IEnumerable<SceneObject> Cutouts() =>
    [
        streamButtonCutout, musicStreamCutout, streamInfoStartButtonCutout, streamCollectButtonCutout,
        avatarButtonCutout, costumeButtonCutout, avatarDoneButtonCutout, bonusRewardCutout, streamLevelBoxCutout,
        levelUpStyleCutout, streamTopicButtonCutout, areaCleanButtonCutout, memoryButtonCutout,
        memorySpecialButtonCutout, specialMemoryCardCutout, specialMemoryCardRequirementCutout, fanGiftCutout,
        fanGiftEquipCutout, petInteractCutout, petMemoryButtonCutout,
        streamQueueButtonCutout, streamSlotUnlockCutout, streamAddButtonCutout,
        shopButtonCutout, shopItemCutout, shopPriceCutout, shopBuyButtonCutout, shopRewardCutout, furnitureButtonCutout,
        furnitureSlotCutout, furnitureEquipButtonCutout, superFanButtonCutout, superFanCardCutout,
        superFanHeartsCutout, heartDetailCutout,
    ];

    public void HideHighlights()
    {
        foreach (var c in Cutouts()) c.SetActive(false);
        ClearTarget();
    }

    /// <summary>Frames a control with a highlight and, given an offset, keeps the hand on it.</summary>
    public void Frame(SceneObject cutout, RectTransform target, Vector2? hand)
    {
        HideHighlights();
        framed = cutout;
        framedTarget = target;
        handOffset = hand;
        Follow();
    }

    /// <summary>The control a pointing step's hand is on, or null while no step points.</summary>
    internal RectTransform? pointedAt => handOffset != null ? framedTarget : null;

    public void ClearTarget()
    {
        framed = null;
        framedTarget = null;
        handOffset = null;
    }

    protected override void LateUpdate()
    {
        KeepTargetMenuOpen();
        Follow();
    }

    // A step that points into the drop-down menu keeps it open: a popup opening over the step closes the menu, and
    // once nothing is over the main screen again the menu comes back under the hand.
    private void KeepTargetMenuOpen()
    {
        var state = StateManager.instance;
        if (framedTarget == null || state.dropDownButton is not { opened: false, dropDownMenu: { } menu } button) return;
        if (state.popupsOpened.Count > 0 || !button.sceneObject.activeInHierarchy) return;
        for (Transform? t = framedTarget; t != null; t = t.parent)
            if (t.sceneObject == menu)
            {
                button.OpenMenu();
                return;
            }
    }

    private void Follow()
    {
        if (framed == null || framedTarget == null) return;
        PlaceOver(framed, framedTarget);
        if (handOffset is { } o) tutorialHand.transform.localPosition = new Vector3(CentreOf(framedTarget) + o, 0);
    }
}

/// <summary>The dialogue box itself: each time it shows it pops up from nothing.</summary>
public sealed class FullDialogueBox : Behaviour
{
    private Sequence? showing;

    protected override void OnEnable() => Play();

    public void Play()
    {
        showing?.Kill();
        transform.localScale = Vector3.Zero;
        var group = sceneObject.GetComponent<CanvasGroup>() ?? sceneObject.AddComponent<CanvasGroup>();
        var s = runtime.Tweens.Sequence();
        s.Append(transform.ScaleTo(1.05f, 0.22f, Ease.OutCubic));
        s.Join(group.FadeTo(1f, 0.15f));
        s.Append(transform.ScaleTo(1f, 0.035f));
        s.SetUpdate(unscaled: true);
        showing = s;
    }
}
