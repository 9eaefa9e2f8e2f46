/*
 * Measures the catalogue's sounds for loudness, peak and DC offset, and checks the meter that does
 * the measuring. The measured rows are made once, on first use, and shared by the tests that judge
 * the catalogue; each row's role selects the loudness band it must meet. The meter tests use
 * generated tones whose readings are known beforehand, and the export test writes real files into
 * a temporary directory.
 */
using Roadwrath.Content.Art;

namespace Roadwrath.Tests.Content.Art;

/// <summary>Every sound the game plays, measured as the player hears it.</summary>
public class SoundLevelTests
{
    // The band each role must land in (LUFS at the game's volume).
    private static readonly Dictionary<string, (double Low, double High)> Bands = new()
    {
        ["player gun"] = (-15, -14),
        ["launcher"] = (-13.5, -12.5),
        ["enemy weapon"] = (-20, -18),
        ["explosion large"] = (-11.5, -10.5),
        ["explosion medium"] = (-14.5, -13.5),
        ["explosion small"] = (-17.5, -16.5),
        ["pickup"] = (-16, -15),
        ["interface"] = (-21.5, -18.5),
        ["radio call"] = (-14.5, -13.5),
        ["alarm"] = (-16.5, -15.5),
        ["thunder"] = (-12.5, -11.5),
        ["rotor"] = (-18.5, -17.5),
        ["engine"] = (-20.5, -19.5),
        ["music"] = (-20.5, -19.5),
    };

    /// <summary>
    /// Lazy, because rendering and measuring the whole catalogue is needed only by some tests and
    /// should happen just once for them.
    /// </summary>
    private static readonly Lazy<List<SoundExport.Row>> Rows = new(() =>
        SoundCatalog.All().Select(e => SoundExport.Measure(e, e.Clip())).ToList());

    [Fact]
    public void EverySoundSitsInItsRolesLoudnessBandWithNoClippingAndNoDc()
    {
        // Faults are gathered rather than asserted one by one, so a single run names every sound
        // that is off. A role missing from Bands throws at the lookup, so a new role needs a band
        // first.
        var wrong = new List<string>();
        foreach (SoundExport.Row r in Rows.Value)
        {
            (double low, double high) = Bands[r.Role];
            if (r.Lufs < low || r.Lufs > high) wrong.Add($"{r.Name}: {r.Lufs:0.0} LUFS, not {low}..{high}");
            if (r.PeakDb >= 0) wrong.Add($"{r.Name}: peak {r.PeakDb:0.0} dBFS");
            if (Math.Abs(r.Dc) >= 0.005) wrong.Add($"{r.Name}: DC offset {r.Dc:0.0000}");
        }
        Assert.Empty(wrong);
    }

    [Fact]
    public void ThePickupsAreWithinADecibelAndAHalfOfEachOther()
    {
        List<double> pickups = Rows.Value.Where(r => r.Role == "pickup").Select(r => r.Lufs).ToList();
        // Guards against a renamed role leaving too few rows for the comparison to mean anything.
        Assert.True(pickups.Count >= 4);
        Assert.True(pickups.Max() - pickups.Min() <= 1.5, string.Join(", ", pickups));
    }

    /// <summary>
    /// A tenth of the amplitude is 20 dB less, hence -3.01 - 20 = -23.01.
    /// </summary>
    [Theory]
    [InlineData(1.0, -3.01)]
    [InlineData(0.1, -23.01)]
    public void TheMeterReadsAToneTheStandardWayAndGatesSilenceOut(double amplitude, double lufs)
    {
        // A 997 Hz sine at full scale reads -3.01 LUFS.
        var tone = new float[44100 * 2];
        for (int i = 0; i < tone.Length; i++) tone[i] = (float)(amplitude * Math.Sin(2 * Math.PI * 997 * i / 44100.0));
        Assert.Equal(lufs, Loudness.MaxMomentary(tone, 44100), 1);
        Assert.Equal(lufs, Loudness.Integrated(tone, 44100), 1);
        // The last argument acts as a volume: halving it lowers the reading by 20 * log10(2) =
        // 6.02 dB.
        Assert.Equal(lufs - 6.02, Loudness.Integrated(tone, 44100, 0.5f), 1);
        // Ten seconds of silence after it leave the programme loudness where it was (ungated, it would fall by 7.8 dB).
        var padded = new float[44100 * 12];
        tone.CopyTo(padded, 0);
        // The lower margin is the wider one because measuring blocks that straddle the end of the
        // tone contain some silence and can pull the result down a little.
        Assert.InRange(Loudness.Integrated(padded, 44100), lufs - 0.6, lufs + 0.01);
        Assert.Equal(lufs, Loudness.MaxMomentary(padded, 44100), 1);
        Assert.Equal(Loudness.Silence, Loudness.Integrated(new float[44100], 44100));
    }

    [Fact]
    public void TheMeterWeighsLowRumbleLessThanTheMidrange()
    {
        // Both tones have the same amplitude and length, so the difference in reading comes from
        // the meter's frequency weighting.
        float[] Tone(float hz) => Enumerable.Range(0, 44100).Select(i => 0.5f * MathF.Sin(MathF.Tau * hz * i / 44100f)).ToArray();
        Assert.True(Loudness.MaxMomentary(Tone(30f), 44100) < Loudness.MaxMomentary(Tone(1000f), 44100) - 3);
    }

    [Fact]
    public void TheExportWritesEverySoundAsAWavWithItsRow()
    {
        string dir = Path.Combine(Path.GetTempPath(), "roadwrath-export-" + Guid.NewGuid().ToString("N"));
        try
        {
            var table = new StringWriter();
            IReadOnlyList<SoundExport.Row> rows = SoundExport.Write(dir, table);
            Assert.Equal(SoundCatalog.All().Count, rows.Count);
            foreach (SoundExport.Row r in rows) Assert.True(File.Exists(Path.Combine(dir, r.Name + ".wav")), r.Name);
            Assert.Contains("| snd_gunshot | player gun |", table.ToString());
        }
        finally
        {
            // The check matters when the export fails before creating the directory: deleting a
            // missing one would throw and hide the first error.
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
}
