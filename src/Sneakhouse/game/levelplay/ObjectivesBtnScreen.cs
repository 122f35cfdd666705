using Sneakhouse.Platform.UI;

namespace Sneakhouse.Game;

/// <summary>The objective reminder opened during play: shows the level's objective and closes on OK.</summary>
/// <remarks>Name kept as the gameplay screens expect it.</remarks>
public class ObjectivesBtnScreen : Component
{
    public Text _ObjectiveTxt;

    public override void Start()
    {
        _ObjectiveTxt.Value = GTGameEconomy.ObjectiveTextsArr[GTSessionManager._selectedLvl];
    }

    /// <summary>Bound to the reminder's OK button. Play goes on while the reminder is up.</summary>
    public void ObjectivesOkBtnClicked()
    {
        GTSoundManager.instance_?.PlayMusic(GTSoundManager.SoundName.BTNClickSFX);
        GameObject.SetActive(false);
        CrossPromoClientController.Instance?.ShowIcons(ScreeName.GamePlay);
    }
}
