/*
 * Runs a preview as one coroutine: it waits a frame, dismisses the objective if one is found,
 * raises the capture or the win a frame later, and with a hold time set then freezes the picture.
 */
using System.Collections;

namespace Sneakhouse.Scenes;

/// <summary>Plays the level's outcome at once for <see cref="CutScenePreview"/>.</summary>
public class CutScenePreviewDriver : Component
{
    public bool capture;
    public float? holdAt;

    public override void Start() => StartCoroutine(Run());

    private IEnumerator Run()
    {
        yield return null;
        var objective = GameObject.FindObjectOfType<GTObjectiveControl>();
        objective?.OKButtonClick();
        yield return null;
        if (capture) LineOfSight.RaiseOnPlayerDeath();
        else VEPlayerTriggerHandler.RaiseOnPlayerRached();
        Log.Info(capture ? "Preview: the capture" : $"Preview: level {GTSessionManager._selectedLvl + 1} won");
        if (holdAt == null) yield break;
        yield return new WaitForSeconds(holdAt.Value);
        // Nothing in this class sets the scale back, so game time stays stopped.
        Time.TimeScale = 0f;
        Log.Info($"Preview: held {holdAt.Value:0.##} s into the cut scene");
    }
}
