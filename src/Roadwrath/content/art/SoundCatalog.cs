using Roadwrath.Content.Scenes;
using Roadwrath.Content.Ui;

namespace Roadwrath.Content.Art;

/// <summary>
/// Every clip and music track the game plays, with the volume the game plays it at, so the set can
/// be written out, listened to and measured without the game.
/// </summary>
public static class SoundCatalog
{
    /// <summary>One sound as the player hears it: its role, its clip and the source volume it is played at.</summary>
    public sealed record Entry(string Name, string Role, float Volume, bool Music, Func<AudioClip> Clip);

    public static IReadOnlyList<Entry> All()
    {
        var list = new List<Entry>();
        // The combat kit's effects, each at the volume its sources are given.
        foreach (SoundEffect e in (SoundEffect[])[SoundEffect.Gunshot, SoundEffect.Cannon, SoundEffect.RocketLaunch, SoundEffect.EnemyGunshot, SoundEffect.EnemyLauncher,
                     SoundEffect.ExplosionSmall, SoundEffect.Explosion, SoundEffect.ExplosionLarge, SoundEffect.HelicopterRotor, SoundEffect.EngineHum])
        {
            SoundRole role = Synth.Role(e);
            AudioClip main = Synth.Effect(e);
            list.Add(new(main.Name, role.Name, role.Volume, false, () => main));
            foreach (AudioClip take in main.Variants) list.Add(new(take.Name, role.Name, role.Volume, false, () => take));
        }
        // The run's sound objects play at 0.9, its music at 0.45; the thunder at full volume.
        foreach (string n in (string[])["snd_collect_coin", "snd_collect_ammo", "snd_collect_nitro", "snd_collect_jumbo"])
            list.Add(new(n, SoundRole.Pickup.Name, 0.9f, false, () => GamePlaySounds.Get(n)));
        list.Add(new("snd_btnclick", SoundRole.Interface.Name, 0.9f, false, () => GamePlaySounds.Get("snd_btnclick")));
        list.Add(new("ui_click", SoundRole.Interface.Name, 1f, false, UiSounds.Click));
        list.Add(new("lab_click", SoundRole.Interface.Name, 1f, false, ServicesLabSounds.Click));
        list.Add(new("lab_chime", SoundRole.Interface.Name, 1f, false, ServicesLabSounds.Chime));
        list.Add(new("lab_whoosh", SoundRole.Interface.Name, 1f, false, ServicesLabSounds.Whoosh));
        list.Add(new("snd_military_alarm", SoundRole.Alarm.Name, 0.9f, false, () => GamePlaySounds.Get("snd_military_alarm")));
        list.Add(new("snd_thunder", SoundRole.Thunder.Name, 1f, false, () => GamePlaySounds.Get("snd_thunder")));
        foreach (string line in RadioLines)
        {
            string n = "snd_military_" + line;
            list.Add(new(n, SoundRole.Radio.Name, 0.9f, false, () => GamePlaySounds.Get(n)));
        }
        for (int t = 1; t <= Synth.MusicTrackCount; t++)
        {
            string n = "snd_bg" + t;
            list.Add(new(n, SoundRole.Music.Name, 0.45f, true, () => GamePlaySounds.Get(n)));
        }
        return list;
    }

    /// <summary>The convoy's seven radio lines.</summary>
    public static readonly string[] RadioLines = ["CoverMe", "DoOrLeft", "GetDown", "GoGoGo", "TargetAngage", "TheyEverywhere", "letsfight"];
}
