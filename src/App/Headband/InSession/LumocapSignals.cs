using System.Collections;
using Vinto.Platform.Engine;
using Vinto.Platform.Rendering;
using Vinto.Platform.Ui;

namespace Vinto.Headband.InSession;

/// <summary>
/// The contact indicator: one picture per EEG channel and one for the pulse sensor, coloured good, bad or no signal
/// from the headband manager's flags while it is shown; optionally gates a button that needs a ready headband with
/// contact on some channel. One channel is refreshed per frame, so a pass over four channels takes six frames.
/// </summary>
public sealed class LumocapSignals : Component
{
    public BLC_Manager? blcm;
    public Image[] lcSignals = [];
    public Image? ppgSignal;
    /// <summary>Good contact, bad contact, no signal from the headband; set by the scene.</summary>
    public Color okSignal, badSignal, noSignal;
    public bool updateButtonStatus;
    public Button? button;
    public bool isUpdating;
    public readonly bool[] signalStates = new bool[4];

    TaskHandle? refreshTask;

    protected override void OnEnable()
    {
        blcm = FindAnyObjectByType<BLC_Manager>();
        StartRecordingSignals();
    }

    public void StartRecordingSignals()
    {
        isUpdating = true;
        UpdateChannelStatus();
    }

    public void UpdateChannelStatus()
    {
        StopTask(refreshTask);
        refreshTask = StartTask(Refresh());
    }

    bool Ready => blcm != null && blcm.IsReady();

    IEnumerator Refresh()
    {
        while (isUpdating)
        {
            if (updateButtonStatus && button != null && sceneObject.activeInHierarchy)
                button.interactable = Ready && Array.IndexOf(signalStates, true) >= 0;
            if (Ready)
            {
                for (int i = 0; i < lcSignals.Length; i++)
                {
                    bool contact = blcm!.GetChannelStatus(i);
                    lcSignals[i].color = contact ? okSignal : badSignal;
                    if (i < signalStates.Length) signalStates[i] = contact;
                    yield return Wait.EndOfFrame;
                }
                if (ppgSignal != null) ppgSignal.color = blcm!.GetPPGStatus() ? okSignal : badSignal;
            }
            else
            {
                foreach (var picture in lcSignals)
                {
                    picture.color = noSignal;
                    yield return Wait.EndOfFrame;
                }
                if (ppgSignal != null) ppgSignal.color = noSignal;
            }
            yield return Wait.EndOfFrame;
            yield return Wait.EndOfFrame;
        }
    }
}
