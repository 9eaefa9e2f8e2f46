using System.Globalization;

namespace Roadwrath.Content.Art;

/// <summary>Writes every sound of <see cref="SoundCatalog"/> to WAV files and a table of what each measures.</summary>
public static class SoundExport
{
    /// <summary>One row of the table: loudness is at the game's volume (music: gated over the whole track; effects: loudest 400 ms).</summary>
    public readonly record struct Row(string Name, string Role, double Seconds, double PeakDb, double Lufs, double Dc);

    /// <summary>Measures one catalogue entry as the player hears it.</summary>
    public static Row Measure(SoundCatalog.Entry e, AudioClip clip)
    {
        float[] s = clip.Samples;
        double lufs = e.Music ? Loudness.Integrated(s, clip.Frequency, e.Volume) : Loudness.MaxMomentary(s, clip.Frequency, e.Volume);
        return new Row(e.Name, e.Role, clip.Length, Loudness.ToDb(Loudness.Peak(s)), lufs, Loudness.DcOffset(s));
    }

    /// <summary>Writes NAME.wav for every entry into <paramref name="folder"/> (made when missing) and prints the table.</summary>
    public static IReadOnlyList<Row> Write(string folder, TextWriter table)
    {
        Directory.CreateDirectory(folder);
        var rows = new List<Row>();
        table.WriteLine("| sound | role | seconds | peak dBFS | LUFS at game volume | DC offset |");
        table.WriteLine("|---|---|---:|---:|---:|---:|");
        foreach (SoundCatalog.Entry e in SoundCatalog.All())
        {
            AudioClip clip = e.Clip();
            WavEncoder.Write(clip, Path.Combine(folder, e.Name + ".wav"));
            Row r = Measure(e, clip);
            rows.Add(r);
            table.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {r.Name} | {r.Role} | {r.Seconds:0.00} | {r.PeakDb:0.0} | {r.Lufs:0.0} | {r.Dc:0.0000} |"));
        }
        return rows;
    }
}
