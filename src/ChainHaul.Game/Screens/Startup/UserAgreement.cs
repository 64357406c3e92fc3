using ChainHaul.Engine.Objects;
using ChainHaul.Game.Config;
using ChainHaul.Game.Core;

namespace ChainHaul.Game.Screens.Startup;

/// <summary>The first-launch page on which the player accepts the user agreement and privacy policy.</summary>
public sealed class UserAgreement : Behaviour
{
    public GameObject? PPTick;
    public GameObject? UATick;
    public int num = 1;
    public int num2 = 1;

    /// <summary>Accepts, whatever the ticks show, and goes on to the welcome bonus step.</summary>
    public void GuestBtnClicked()
    {
        GameEnums.Store.SetString(VESKConfigs.useragreement, "true");
        VESKConfigs.Live?.ShowWelcomeBonusPopup();

        GameObject.SetActive(false);
    }

    public void Checkbox_PP() => Toggle(ref num, PPTick);

    public void Checkbox_UA() => Toggle(ref num2, UATick);

    public void PPClicked()
    {
        VESKConfigs.Live?.PrivacyPolicy();
    }

    public void AgreementClicked()
    {
        VESKConfigs.Live?.TermsOfService();
    }

    public void LanguagesBtnClicked()
    {
    }

    public void FbLoginBtnClicked()
    {
    }

    private static void Toggle(ref int counter, GameObject? tick)
    {
        counter++;
        tick?.SetActive(counter % 2 != 0);
    }
}
