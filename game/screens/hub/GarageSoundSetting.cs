using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.App;
using Veltrace.Game.Framework.Audio;

namespace Veltrace.Game.Screens.Hub;

/// <summary>
/// The music and sound-effect switches of the settings: each shows its state (button art, a mute mark, "On" or
/// "Off"), stores both flags, and has the audio service apply the stored flag at once.
/// </summary>
public sealed class GarageSoundSetting : Behaviour
{
    public const string MuteMusicKey = AudioManager.MuteMusicKey;
    public const string MuteSfxKey = AudioManager.MuteSfxKey;

    public bool MuteMusic;
    public bool MuteSFX;
    public Sprite? activeSprite;
    public Sprite? deactiveSprite;
    public Image? BtnMusic;
    public GameObject? iconMuteMusic;
    public Text? Txt_Music;
    public Image? BtnSfx;
    public GameObject? iconMuteSfx;
    public Text? Txt_Sfx;
    /// <summary>Tints that go with the two sprites, so the state reads at a glance.</summary>
    public Color activeColor = Color.White;
    public Color deactiveColor = Color.White;

    public void OnLoadMuteData()
    {
        if (Prefs.HasKey(MuteMusicKey))
            MuteMusic = Prefs.GetInt(MuteMusicKey) == 1;
        if (Prefs.HasKey(MuteSfxKey))
            MuteSFX = Prefs.GetInt(MuteSfxKey) == 1;
        ChangeMusicState();
        ChangeSfxState();
    }

    public void ChangeMusicState() => Display(MuteMusic, BtnMusic, iconMuteMusic, Txt_Music);

    public void ChangeSfxState() => Display(MuteSFX, BtnSfx, iconMuteSfx, Txt_Sfx);

    public void OnClickMusicBtn()
    {
        MuteMusic = !MuteMusic;
        ChangeMusicState();
        SaveMuteData();
        if (AudioManager.IsInstanceValid())
            AudioManager.Instance!.MuteMusic();
    }

    public void OnClickSFXBtn()
    {
        MuteSFX = !MuteSFX;
        ChangeSfxState();
        SaveMuteData();
        if (AudioManager.IsInstanceValid())
            AudioManager.Instance!.MuteSfx();
    }

    public void SaveMuteData()
    {
        Prefs.SetInt(MuteMusicKey, MuteMusic ? 1 : 0);
        Prefs.SetInt(MuteSfxKey, MuteSFX ? 1 : 0);
        Prefs.Save();
    }

    private void Display(bool muted, Image? button, GameObject? icon, Text? text)
    {
        if (button is not null)
        {
            if ((muted ? deactiveSprite : activeSprite) is { } sprite)
                button.Sprite = sprite;
            button.Color = muted ? deactiveColor : activeColor;
        }
        icon?.SetActive(muted);
        if (text is not null)
            text.Value = Loc.Text(muted ? "POPUP_SETTING_OFF" : "POPUP_SETTING_ON");
    }
}
