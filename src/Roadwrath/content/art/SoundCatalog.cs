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
        var list = new List<Entry>
        {
            new("gun", "player gun", 0.45f, false, () => Synth.Effect(SoundEffect.Gunshot)),
            new("grenade_launcher", "launcher", 0.7f, false, () => Synth.Effect(SoundEffect.Cannon)),
            new("rocket_launcher", "launcher", 0.7f, false, () => Synth.Effect(SoundEffect.RocketLaunch)),
            new("enemy_gun", "enemy weapon", 0.35f, false, () => Synth.Effect(SoundEffect.Gunshot)),
            new("enemy_launcher", "enemy weapon", 0.35f, false, () => Synth.Effect(SoundEffect.RocketLaunch)),
            new("sentry_cannon", "enemy weapon", 0.5f, false, () => Synth.Effect(SoundEffect.Cannon)),
            new("explosion_small", "explosion small", 0.35f, false, () => Synth.Effect(SoundEffect.Explosion)),
            new("explosion_medium", "explosion medium", 0.55f, false, () => Synth.Effect(SoundEffect.Explosion)),
            new("explosion_large", "explosion large", 0.9f, false, () => Synth.Effect(SoundEffect.Explosion)),
            new("snd_collect_coin", "pickup", 0.9f, false, () => GamePlaySounds.Get("snd_collect_coin")),
            new("snd_collect_ammo", "pickup", 0.9f, false, () => GamePlaySounds.Get("snd_collect_ammo")),
            new("snd_collect_nitro", "pickup", 0.9f, false, () => GamePlaySounds.Get("snd_collect_nitro")),
            new("snd_collect_jumbo", "pickup", 0.9f, false, () => GamePlaySounds.Get("snd_collect_jumbo")),
            new("snd_btnclick", "interface", 0.9f, false, () => GamePlaySounds.Get("snd_btnclick")),
            new("ui_click", "interface", 1f, false, UiSounds.Click),
            new("lab_click", "interface", 1f, false, ServicesLabSounds.Click),
            new("lab_chime", "interface", 1f, false, ServicesLabSounds.Chime),
            new("lab_whoosh", "interface", 1f, false, ServicesLabSounds.Whoosh),
            new("snd_military_alarm", "alarm", 0.9f, false, () => GamePlaySounds.Get("snd_military_alarm")),
            new("snd_thunder", "thunder", 1f, false, () => GamePlaySounds.Get("snd_thunder")),
            new("rotor", "rotor", 0.6f, false, () => Synth.Effect(SoundEffect.HelicopterRotor)),
            new("engine", "engine", 0.2f, false, () => Synth.Effect(SoundEffect.EngineHum)),
        };
        foreach (string line in (string[])["CoverMe", "DoOrLeft", "GetDown", "GoGoGo", "TargetAngage", "TheyEverywhere", "letsfight"])
        {
            string n = "snd_military_" + line;
            list.Add(new(n, "radio call", 0.9f, false, () => GamePlaySounds.Get(n)));
        }
        for (int t = 1; t <= Synth.MusicTrackCount; t++)
        {
            string n = "snd_bg" + t;
            list.Add(new(n, "music", 0.45f, true, () => GamePlaySounds.Get(n)));
        }
        return list;
    }
}
