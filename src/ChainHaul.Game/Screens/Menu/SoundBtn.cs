using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Rendering;
using ChainHaul.Engine.UI;

namespace ChainHaul.Game.Screens.Menu;

/// <summary>
/// The sound on/off toggle. Keeps "On" or "Off" in the store under <see cref="SoundString"/>
/// and applies it through the master listener volume, which silences every sound at once.
/// </summary>
public sealed class SoundBtn : Behaviour
{
    public static SoundBtn? myScript;

    public Image? Btn_Sound;
    public Sprite? BtnTex_On;
    public Sprite? BtnTex_Off;
    public Text? Text_Sound;
    public string Is_Sound = "On";
    public string SoundString = "Sound";
    public GameObject? ImgSound_Off;
    public GameObject? ImgSound_On;

    protected override void Awake()
    {
        myScript = this;
        if (!Store.HasKey(SoundString))
        {
            Store.SetString(SoundString, "On");
        }

        Is_Sound = Store.GetString(SoundString);
        CheckSound();
    }

    public void SoundBtnAct()
    {
        Is_Sound = Is_Sound == "On" ? "Off" : "On";
        Store.SetString(SoundString, Is_Sound);
        CheckSound();
    }

    public void CheckSound()
    {
        var on = Is_Sound != "Off";
        if (!on && Btn_Sound is not null)
        {
            Btn_Sound.Sprite = BtnTex_Off;
        }

        if (Text_Sound is not null)
        {
            Text_Sound.Value = on ? "Sound On" : "Sound Off";
            Text_Sound.Color = Text_Sound.Color.WithAlpha(on ? 1f : 0.7f);
            if (ImgSound_Off is not null || ImgSound_On is not null)
            {
                ImgSound_On?.SetActive(on);
                ImgSound_Off?.SetActive(!on);
            }
        }

        if (on && Btn_Sound is not null)
        {
            Btn_Sound.Sprite = BtnTex_On;
        }

        Runtime.Audio.ListenerVolume = on ? 1f : 0f;
    }

    /// <summary>
    /// Applies the stored choice under <paramref name="key"/> before any toggle exists, so a
    /// launch with sound off is silent from its first frame. Like <see cref="CheckSound"/>,
    /// only "Off" silences; the key is not created.
    /// </summary>
    public static void ApplyStored(Engine.Runtime runtime, string key) =>
        runtime.Audio.ListenerVolume = runtime.Store.GetString(key) == "Off" ? 0f : 1f;

    internal static void ResetStatics() => myScript = null;
}
