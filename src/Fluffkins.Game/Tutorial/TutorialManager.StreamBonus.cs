namespace Fluffkins.Game;

// The stream bonus: after the wardrobe, a stream in the new look, with its level row explained on the way. Nothing
// in the game starts it; once it is cleared, the second results and the bonus explanation follow its stream.
public sealed partial class TutorialManager
{
    public void StreamBonusTutorial_1()
    {
        if (streamBonusTutorialCleared || !costumeTutorialCleared || NewPlayerDone()) return;
        // The stream button must open the selection, and the first topic must be there to point at.
        if (StreamManager.instance.streamQueue.Count > 0 || state.streamSelectPopup is not { streamTopicButtons.Count: > 0 }) return;
        BeginSequence(StreamBonusTutorial_2);
    }

    public void StreamBonusTutorial_2() => Dialogue("tutorial.streamBonus.2", StreamBonusTutorial_3);

    public void StreamBonusTutorial_3()
    {
        events.onTutorialDialogueClosed -= StreamBonusTutorial_3;
        Point(popup.streamButtonCutout, state.uiButtons[MainButton.Stream]!);
        events.onStreamButtonPressed += StreamBonusTutorial_4;
    }

    public void StreamBonusTutorial_4()
    {
        events.onStreamButtonPressed -= StreamBonusTutorial_4;
        state.uiButtons[MainButton.Stream]!.interactable = false;
        PointAtFirstTopic();
        events.onStreamTopicPressed += StreamBonusTutorial_5;
    }

    public void StreamBonusTutorial_5()
    {
        events.onStreamTopicPressed -= StreamBonusTutorial_5;
        HideHand();
        state.streamSelectPopup!.streamTopicButtons[0].button.interactable = false;
        var info = state.streamInfoPopup!;
        info.DisableAllButtons();
        // Low, under the first level row it frames.
        Dialogue("tutorial.streamBonus.5", StreamBonusTutorial_6, LaterBoxY, highlight: popup.streamLevelBoxCutout,
            over: info.streamLevelBoxes[0].sceneObject.rectTransform);
    }

    public void StreamBonusTutorial_6()
    {
        events.onTutorialDialogueClosed -= StreamBonusTutorial_6;
        PointAtFirstStart();
        events.onStreamStartPressed += StreamBonusTutorial_7;
    }

    public void StreamBonusTutorial_7()
    {
        events.onStreamStartPressed -= StreamBonusTutorial_7;
        EndSequence();
        streamBonusTutorialCleared = true;
        state.SaveGame();
        state.EnableAllButtons();
        state.streamSelectPopup?.EnableAllButtons();
        state.streamInfoPopup?.EnableAllButtons();
        SetScrolling(true);
        Analytics("Tutorial_Stream_Bonus_Start");
    }
}
