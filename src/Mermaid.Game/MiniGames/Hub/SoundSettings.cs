/*
 * Flips the class-wide switches in SoundManager, mirrors them in the panel's off images and saves
 * them. Start loads the stored values; a press then changes one switch and writes both back.
 * SoundManager ignores play and stop requests unless that sound's switch is 1, which fixes the
 * order of steps in both handlers.
 */
using Mermaid.Engine;

namespace Mermaid.Game.MiniGames.Hub;

/// <summary>
/// The settings panel's two switches, "SoundOnOff" and "MusicOnOff". Each switch shows its off image
/// (its child "Off") while its sound kind is off; both choices are stored together.
/// </summary>
public sealed class SoundSettings : Behaviour
{
    public const string SoundSwitchName = "SoundOnOff";
    public const string MusicSwitchName = "MusicOnOff";
    public const string OffImageName = "Off";

    protected override void Start() => InitialiseSoundSettings();

    public void InitialiseSoundSettings()
    {
        SoundManager.LoadSwitches();
        // Only the off state is applied, so an image already showing stays shown when its switch
        // is on.
        if (SoundManager.soundOn == 0) ShowOffImage(SoundSwitchName, true);
        if (SoundManager.musicOn == 0) ShowOffImage(MusicSwitchName, true);
    }

    public void SoundOnOff()
    {
        if (SoundManager.soundOn == 1)
        {
            SoundManager.soundOn = 0;
            ShowOffImage(SoundSwitchName, true);
        }
        else
        {
            SoundManager.soundOn = 1;
            SoundManager.Instance?.Play_ButtonClick();
            ShowOffImage(SoundSwitchName, false);
        }
        StoreSwitches();
    }

    public void MusicOnOff()
    {
        if (SoundManager.musicOn == 1)
        {
            // Must precede setting the switch to 0, or the stop is ignored and the music plays on.
            SoundManager.Instance?.Stop_MenuMusic();
            SoundManager.musicOn = 0;
            ShowOffImage(MusicSwitchName, true);
        }
        else
        {
            SoundManager.musicOn = 1;
            SoundManager.Instance?.Play_MenuMusic();
            ShowOffImage(MusicSwitchName, false);
        }
        StoreSwitches();
    }

    static void StoreSwitches()
    {
        // LoadSwitches tests only the sound key and reads a missing music key as 0, so storing
        // sound alone would load music as off.
        PlayerPrefs.SetInt(SoundManager.SoundOnKey, SoundManager.soundOn);
        PlayerPrefs.SetInt(SoundManager.MusicOnKey, SoundManager.musicOn);
        PlayerPrefs.Save();
    }

    static void ShowOffImage(string switchName, bool shown)
    {
        var holder = GameObject.Find(switchName);
        var offImage = Live.Is(holder) ? holder.transform.Find(OffImageName) : null;
        if (Live.Is(offImage)) offImage.gameObject.SetActive(shown);
    }
}
