/*
 * Holds the fixed settings of the game's sounds as plain rows, without any audio in them.
 * AudioClips.CreateDatabase walks the rows in order, makes a new AudioData from each and adds the
 * clip that AudioClips.Get synthesises from the name on first use. Changing an AudioData at run
 * time therefore leaves this table as it was, and a lasting change of loudness or looping belongs
 * in the row here.
 */
namespace Veltrace.Game.Framework.Audio;

/// <summary>
/// The sound table: every <see cref="AudioName"/> with its kind, volume, priority, loop and play-on-wake settings.
/// Music loops and is chosen by scene; engine hums loop; everything else is a one-shot effect.
/// </summary>
public static class AudioDatabase
{
    /// <summary>
    /// The rows below fill these fields by position, so the order matters: the two flags at the end
    /// are both bool, and swapping them would still compile but turn a looping sound into one
    /// marked to play on wake. Spatial blend has no field here and keeps the default of AudioData.
    /// </summary>
    public readonly record struct Entry(AudioName Name, AudioType Type, float Volume, int Priority, bool IsLooping, bool PlayOnWake);

    /// <summary>
    /// Besides the music and the three CarRun sounds, Drift loops too, so it has to be stopped by
    /// whoever starts it. No row sets PlayOnWake, which leaves starting a sound to other code.
    /// Priorities run from 0 for music through 32 for Countdown, Start, Win and Lose to 160 for the
    /// CarRun sounds. Keep one row per name, since a second one would give a second AudioData
    /// sharing the same clip.
    /// </summary>
    public static readonly IReadOnlyList<Entry> Entries = new Entry[]
    {
        new(AudioName.BGM_Menu, AudioType.BGM, 0.5f, 0, true, false),
        new(AudioName.BGM_Garage, AudioType.BGM, 0.5f, 0, true, false),
        new(AudioName.BGM_Race, AudioType.BGM, 0.45f, 0, true, false),
        new(AudioName.BGM_Metrocity, AudioType.BGM, 0.45f, 0, true, false),
        new(AudioName.BGM_Event_Christmas, AudioType.BGM, 0.45f, 0, true, false),
        new(AudioName.BGM_Event_LNY, AudioType.BGM, 0.45f, 0, true, false),
        new(AudioName.BGM_Desert, AudioType.BGM, 0.45f, 0, true, false),
        new(AudioName.CollectItemBox, AudioType.SFX, 0.8f, 128, false, false),
        new(AudioName.UseDashPad, AudioType.SFX, 0.8f, 128, false, false),
        new(AudioName.UseRampPad, AudioType.SFX, 0.8f, 128, false, false),
        new(AudioName.LightCarRun, AudioType.SFX, 0.35f, 160, true, false),
        new(AudioName.MediumCarRun, AudioType.SFX, 0.35f, 160, true, false),
        new(AudioName.HeavyCarRun, AudioType.SFX, 0.35f, 160, true, false),
        new(AudioName.TapButton, AudioType.SFX, 0.7f, 100, false, false),
        new(AudioName.BackOrCancel, AudioType.SFX, 0.7f, 100, false, false),
        new(AudioName.ConfirmOrPick, AudioType.SFX, 0.7f, 100, false, false),
        new(AudioName.LevelUp, AudioType.SFX, 0.9f, 64, false, false),
        new(AudioName.OpenVexbox, AudioType.SFX, 0.9f, 64, false, false),
        new(AudioName.SelectItem, AudioType.SFX, 0.7f, 100, false, false),
        new(AudioName.Upgrade, AudioType.SFX, 0.9f, 64, false, false),
        new(AudioName.ExpCount, AudioType.SFX, 0.5f, 128, false, false),
        new(AudioName.Drift, AudioType.SFX, 0.6f, 128, true, false),
        new(AudioName.NitroActive, AudioType.SFX, 0.7f, 128, false, false),
        new(AudioName.CollectNitro, AudioType.SFX, 0.8f, 128, false, false),
        new(AudioName.SpawnCard, AudioType.SFX, 0.8f, 100, false, false),
        new(AudioName.ShowCardNormal, AudioType.SFX, 0.8f, 100, false, false),
        new(AudioName.ShowCardRare, AudioType.SFX, 0.85f, 100, false, false),
        new(AudioName.ShowCardEpic, AudioType.SFX, 0.9f, 100, false, false),
        new(AudioName.ShowCardLegendary, AudioType.SFX, 1f, 100, false, false),
        new(AudioName.Countdown, AudioType.SFX, 0.9f, 32, false, false),
        new(AudioName.Start, AudioType.SFX, 1f, 32, false, false),
        new(AudioName.Win, AudioType.SFX, 1f, 32, false, false),
        new(AudioName.Lose, AudioType.SFX, 1f, 32, false, false),
        new(AudioName.CollectCoin, AudioType.SFX, 0.7f, 128, false, false),
        new(AudioName.CollectGem, AudioType.SFX, 0.7f, 128, false, false),
        new(AudioName.OpenContainerBackside, AudioType.SFX, 0.8f, 100, false, false),
        new(AudioName.OpenContainerLRside, AudioType.SFX, 0.8f, 100, false, false),
        new(AudioName.OpenContainerFrontside, AudioType.SFX, 0.8f, 100, false, false),
        new(AudioName.SelectTab, AudioType.SFX, 0.6f, 100, false, false),
        new(AudioName.FireworksCraftCar, AudioType.SFX, 0.8f, 100, false, false),
        new(AudioName.FireworksEndRace, AudioType.SFX, 0.8f, 100, false, false),
        new(AudioName.BoxSmall, AudioType.SFX, 0.8f, 128, false, false),
        new(AudioName.BoxMedium, AudioType.SFX, 0.8f, 128, false, false),
        new(AudioName.BoxBig, AudioType.SFX, 0.8f, 128, false, false),
        new(AudioName.SmashBox, AudioType.SFX, 0.9f, 100, false, false),
    };
}
