/*
 * Composes a track from a compact plan and renders the whole loop into one float buffer. Render
 * lays the form out as sections on a bar grid; Drums, Bass and Harmony then fill it bar by bar and
 * Melody goes over it section by section, each into its own buffer. They take chords, pitches and
 * sample positions from a shared Ctx and pass them to the instrument methods, which write through
 * Ctx.Add. Echo and the final mix come last, once the notes are in place. Drums and Melody draw on
 * one seeded generator, so their order shapes the result.
 */
namespace Roadwrath.Content.Art;

/// <summary>
/// Writes and plays the three music loops. Each track has a form: a thin intro, an A and a B
/// section over their own chord progressions, a breakdown without drums, a build of rising snare
/// and noise, and the sections again with their drums varied. Parts: drums, a bass line, a harmony
/// part and a lead melody made of a repeated, varied motif. Notes that ring past the end wrap round
/// to the start, so each track loops without a seam.
/// </summary>
internal static class MusicComposer
{
    /// <summary>
    /// Picks both the patterns and the instruments. Dry has no case of its own in several switches
    /// and is served by their default branch, where a newly added style would land too.
    /// </summary>
    private enum Style { Jungle, Snow, Dry }

    private enum Part { Intro, A, B, Breakdown, Build }

    /// <summary>
    /// Chords are scale degrees counted from 0, so 5 is the sixth step of the scale. Scale needs
    /// seven entries, because Ctx.Note splits degrees by 7. A chord list may have any length but
    /// zero, since Ctx.Chord wraps round it.
    /// </summary>
    private sealed record Plan(Style Style, float Bpm, int Root, int[] Scale, int[] ChordsA, int[] ChordsB, (Part part, int bars)[] Form, uint Seed);

    private static readonly int[] Minor = [0, 2, 3, 5, 7, 8, 10];
    /// <summary>
    /// Differs from Minor only in its second degree, which lies one semitone above the root instead
    /// of two.
    /// </summary>
    private static readonly int[] Phrygian = [0, 1, 3, 5, 7, 8, 10];

    /// <summary>
    /// Indexed by track number; an index outside the array throws in Length and Render.
    /// </summary>
    private static readonly Plan[] Plans =
    [
        // A minor, driving: i VI III VII, then iv v VI VII in the B section. About 108 s.
        new(Style.Jungle, 124f, 57, Minor, [0, 5, 2, 6, 0, 5, 2, 6], [3, 4, 5, 6, 3, 4, 5, 4],
            [(Part.Intro, 4), (Part.A, 8), (Part.B, 8), (Part.A, 8), (Part.Breakdown, 8), (Part.Build, 4), (Part.B, 8), (Part.A, 8)], 0xA11CE),
        // D minor, calm and wide, with a softer turn in the B section. About 100 s.
        new(Style.Snow, 96f, 50, Minor, [0, 5, 2, 6, 0, 5, 3, 4], [5, 3, 0, 4, 5, 3, 6, 4],
            [(Part.Intro, 4), (Part.A, 8), (Part.B, 8), (Part.Breakdown, 4), (Part.Build, 4), (Part.A, 8), (Part.B, 4)], 0x5A0A),
        // E phrygian, hot and fast. About 102 s.
        new(Style.Dry, 132f, 52, Phrygian, [0, 1, 0, 6, 0, 1, 2, 1], [5, 6, 0, 1, 5, 6, 2, 1],
            [(Part.Intro, 4), (Part.A, 8), (Part.B, 8), (Part.A, 8), (Part.Breakdown, 8), (Part.Build, 4), (Part.A, 8), (Part.B, 8)], 0xD7E5),
    ];

    /// <summary>The track's length in samples at <paramref name="rate"/>, known without rendering it.</summary>
    public static int Length(int track, int rate)
    {
        Plan p = Plans[track];
        int bars = 0;
        foreach ((Part _, int n) in p.Form) bars += n;
        // A step is a sixteenth note, a quarter of a beat. For the 96 BPM plan, 40 bars make 640
        // steps of 0.15625 s, so 100 s. The end falls where one more bar would begin, which keeps
        // wrapped tails in time with the first bar.
        return (int)Math.Round(bars * 16 * (60.0 / p.Bpm / 4.0) * rate);
    }

    /// <summary>
    /// Generators are seeded from the plan's Seed or from a note's position, so a track comes out
    /// alike each time it is rendered at the same rate.
    /// </summary>
    public static float[] Render(int track, int rate)
    {
        Plan p = Plans[track];
        double stepSeconds = 60.0 / p.Bpm / 4.0;
        int len = Length(track, rate);
        var sections = new List<Section>();
        int bar = 0, aCount = 0;
        foreach ((Part part, int n) in p.Form)
        {
            // Counted before the section is built, so the first A sees 1 and keeps its plain
            // drums, while later ones see 2 or more and are varied.
            if (part == Part.A) aCount++;
            // Intro, breakdown and build borrow the A chords. They may also get the varied flag
            // when they follow a second A, but Drums returns from those parts before reading it.
            sections.Add(new Section(part, bar, n, part == Part.B ? p.ChordsB : p.ChordsA, aCount > 1 || part == Part.B));
            bar += n;
        }
        var ctx = new Ctx(rate, len, stepSeconds, p, sections);
        var rng = new SynthRandom(p.Seed);

        // Kept apart until the mix because the echo must reach only some parts and each part has
        // its own level per style.
        float[] drums = new float[len], bass = new float[len], harmony = new float[len], lead = new float[len];
        for (int b = 0; b < ctx.Bars; b++)
        {
            Drums(ctx, drums, b, ref rng);
            Bass(ctx, bass, b);
            Harmony(ctx, harmony, b);
        }
        // Runs after the drum loop on the same generator, and every snare or hat sample takes a
        // number from it. Adding, removing or lengthening a drum hit therefore changes which
        // motifs are picked here.
        Melody(ctx, lead, ref rng);
        // Three steps is a dotted eighth, so the repeats fall between the beats: at 124 BPM about
        // 0.36 s. Snow feeds back more, which makes its echoes die away more slowly.
        Echo(lead, (int)(stepSeconds * 3 * rate), p.Style == Style.Snow ? 0.45f : 0.3f);
        if (p.Style == Style.Snow) Echo(harmony, (int)(stepSeconds * 6 * rate), 0.3f);

        (float d, float bs, float h, float l) = p.Style switch
        {
            Style.Jungle => (0.9f, 0.75f, 0.5f, 0.55f),
            Style.Snow => (0.5f, 0.7f, 0.6f, 0.55f),
            _ => (0.9f, 0.7f, 0.5f, 0.55f),
        };
        var mix = new float[len];
        // The weighted sum can pass 1 when parts coincide, so it goes through the soft clipper
        // after the 1.2 gain.
        for (int i = 0; i < len; i++) mix[i] = Dsp.SoftClip((drums[i] * d + bass[i] * bs + harmony[i] * h + lead[i] * l) * 1.2f);
        return mix;
    }

    /// <summary>One stretch of the form: which part, where it starts, how long, its chords, and whether its drums take their varied pattern.</summary>
    private sealed record Section(Part Part, int FirstBar, int Bars, int[] Chords, bool Varied);

    /// <summary>
    /// Holds what is fixed for one render: the grid, the plan and the sections. Parts and
    /// instruments only read it, so calls affect each other only through the buffers.
    /// </summary>
    private sealed class Ctx(int rate, int length, double step, Plan plan, List<Section> sections)
    {
        public readonly int Rate = rate;
        public readonly int Length = length;
        public readonly double Step = step;
        public readonly Plan Plan = plan;
        public readonly List<Section> Sections = sections;
        /// <summary>
        /// Relies on at least one section and on the sections being stored in playing order without
        /// gaps.
        /// </summary>
        public int Bars => Sections[^1].FirstBar + Sections[^1].Bars;

        public Section SectionOf(int bar)
        {
            // The first section ending after the bar is the right one because sections are in
            // order. A bar past the end falls back to the last section.
            foreach (Section s in Sections) if (bar < s.FirstBar + s.Bars) return s;
            return Sections[^1];
        }

        public int Chord(int bar)
        {
            Section s = SectionOf(bar);
            // Counts from the section's start, so each section begins on its first chord. A
            // four-bar section plays only the first four of eight chords.
            return s.Chords[(bar - s.FirstBar) % s.Chords.Length];
        }

        /// <summary>
        /// Rounds from the start of the track instead of adding up rounded steps, so errors do not
        /// pile up over the bars. step16 may exceed 15: step 20 of bar 2 is step 4 of bar 3, which
        /// Melody uses for two-bar phrases.
        /// </summary>
        public int At(int bar, float step16) => (int)Math.Round((bar * 16 + step16) * Step * Rate);
        public int Samples(float steps) => (int)(steps * Step * Rate);

        /// <summary>The MIDI note of a scale degree (any integer; 7 is an octave up) above the root plus octaves.</summary>
        public int Note(int degree, int octave)
        {
            int[] s = Plan.Scale;
            // Floor, not integer division, so degrees below zero go down an octave. Degree -1
            // gives o = -1 and d = 6, the seventh scale step in the octave below; plain division
            // would give o = 0 and a negative index.
            int o = (int)MathF.Floor(degree / 7f);
            int d = degree - o * 7;
            return Plan.Root + 12 * (octave + o) + s[d];
        }

        /// <summary>Adds into a buffer, wrapping round the loop.</summary>
        public void Add(float[] buf, int index, float v) => buf[((index % Length) + Length) % Length] += v;
    }

    // ------------------------------------------------------------------ parts

    private static void Drums(Ctx c, float[] buf, int bar, ref SynthRandom rng)
    {
        // inSec counts bars from the section's start, and last marks the bar before the next
        // section, where the fills go.
        Section sec = c.SectionOf(bar);
        int inSec = bar - sec.FirstBar;
        bool last = inSec == sec.Bars - 1;
        switch (sec.Part)
        {
            case Part.Breakdown:
                // No beat: a soft tick every other bar keeps time, a kick only at the very end.
                if (inSec % 2 == 1) for (int s = 0; s < 16; s += 4) Hat(c, buf, c.At(bar, s), 0.12f, false, ref rng);
                return;
            case Part.Build:
                {
                    // The snare doubles its pace each bar and grows louder; the kick stays on the beat.
                    int every = inSec switch { 0 => 4, 1 => 2, _ => 1 };
                    for (int s = 0; s < 16; s += every)
                    {
                        // Runs from 0 to just under 1 across the section. In a four-bar build the
                        // last hit is step 63 of 64, giving a velocity of about 0.84.
                        float rise = (inSec * 16 + s) / (float)(sec.Bars * 16);
                        Snare(c, buf, c.At(bar, s), 0.25f + 0.6f * rise, ref rng);
                    }
                    for (int s = 0; s < 16; s += 4) Kick(c, buf, c.At(bar, s), 0.5f + 0.4f * inSec / sec.Bars);
                    return;
                }
            case Part.Intro:
                Kick(c, buf, c.At(bar, 0), 0.8f);
                if (c.Plan.Style != Style.Snow) Kick(c, buf, c.At(bar, 8), 0.7f);
                for (int s = 0; s < 16; s += 2) Hat(c, buf, c.At(bar, s), s % 4 == 2 ? 0.3f : 0.15f, false, ref rng);
                // A pickup into the next section, rising from 0.4 on step 12 to 0.7 on step 15.
                if (last) foreach (int s in (int[])[12, 13, 14, 15]) Snare(c, buf, c.At(bar, s), 0.4f + 0.1f * (s - 12), ref rng);
                return;
        }

        // Only A and B sections get this far; the other parts have returned above.
        bool fill = last;
        bool varied = sec.Varied;
        switch (c.Plan.Style)
        {
            case Style.Jungle:
                foreach (int s in (int[])[0, 6, 8]) Kick(c, buf, c.At(bar, s), 1f);
                if (varied && inSec % 2 == 1) Kick(c, buf, c.At(bar, 11), 0.7f);
                if (!fill) foreach (int s in (int[])[4, 12]) Snare(c, buf, c.At(bar, s), 0.8f, ref rng);
                else foreach (int s in (int[])[4, 10, 12, 13, 14, 15]) Snare(c, buf, c.At(bar, s), s > 12 ? 0.55f + 0.1f * (s - 12) : 0.8f, ref rng);
                if (varied) Snare(c, buf, c.At(bar, 7), 0.22f, ref rng); // ghost note
                for (int s = 0; s < 16; s += 2) Hat(c, buf, c.At(bar, s), s % 4 == 2 ? 0.45f : 0.25f, s == 14 && (varied || bar % 2 == 1), ref rng);
                break;
            case Style.Snow:
                Kick(c, buf, c.At(bar, 0), 0.8f);
                Kick(c, buf, c.At(bar, 10), 0.55f);
                if (varied) Kick(c, buf, c.At(bar, 14), 0.4f);
                Snare(c, buf, c.At(bar, 8), 0.5f, ref rng);
                // Varied sections halve the spacing to one step. Only then do odd steps occur, and
                // they take the quietest level, 0.1.
                for (int s = 0; s < 16; s += varied ? 1 : 2) Hat(c, buf, c.At(bar, s), s % 4 == 0 ? 0.15f : s % 2 == 0 ? 0.22f : 0.1f, false, ref rng);
                if (fill) Snare(c, buf, c.At(bar, 14), 0.35f, ref rng);
                break;
            default:
                foreach (int s in (int[])[0, 3, 8, 11]) Kick(c, buf, c.At(bar, s), s % 8 == 0 ? 1f : 0.7f);
                if (varied) Kick(c, buf, c.At(bar, 14), 0.6f);
                foreach (int s in (int[])[4, 12]) Snare(c, buf, c.At(bar, s), 0.8f, ref rng);
                if (fill) foreach (int s in (int[])[13, 14, 15]) Snare(c, buf, c.At(bar, s), 0.6f, ref rng);
                // Accents by position: beats 0.3, half beats 0.22, the rest 0.12. In varied
                // sections the hats on steps 6 and 14 are open.
                for (int s = 0; s < 16; s++) Hat(c, buf, c.At(bar, s), s % 4 == 0 ? 0.3f : s % 2 == 0 ? 0.22f : 0.12f, varied && s % 8 == 6, ref rng);
                break;
        }
    }

    private static void Bass(Ctx c, float[] buf, int bar)
    {
        Section sec = c.SectionOf(bar);
        // The intro has no branch below, so it gets the style's full bass pattern over the A
        // chords.
        int chord = c.Chord(bar);
        if (sec.Part == Part.Breakdown)
        {
            // A held note per two bars under the pads.
            if ((bar - sec.FirstBar) % 2 == 0) SoftBass(c, buf, c.At(bar, 0), c.Samples(30f), c.Note(chord, -1), 0.7f);
            return;
        }
        if (sec.Part == Part.Build)
        {
            // Stays on the root whatever the chord, so the tension comes from a fixed note under
            // changing harmony. Velocity climbs from 0.5 to 0.85 and starts over each bar.
            for (int i = 0; i < 8; i++) SawBass(c, buf, c.At(bar, i * 2), c.Samples(1.5f), c.Note(0, -1), 0.5f + 0.05f * i);
            return;
        }
        switch (c.Plan.Style)
        {
            case Style.Jungle:
                {
                    int[] pattern = [0, 0, 7, 0, 0, 7, 0, 4];
                    for (int i = 0; i < 8; i++)
                    {
                        // The pattern names degrees, but they are applied as fixed semitones: 7
                        // becomes an octave (12) and 4 a perfect fifth (7), whichever chord is
                        // sounding.
                        int note = c.Note(chord, -1) + (pattern[i] == 7 ? 12 : pattern[i] == 4 ? 7 : 0);
                        SawBass(c, buf, c.At(bar, i * 2), c.Samples(1.7f), note, i % 2 == 0 ? 0.9f : 0.7f);
                    }
                    break;
                }
            case Style.Snow:
                SoftBass(c, buf, c.At(bar, 0), c.Samples(9f), c.Note(chord, -1), 0.9f);
                // The chord's fifth, taken an octave lower, so it lands below the root: on chord 0
                // the notes are MIDI 38 and then 33.
                SoftBass(c, buf, c.At(bar, 10), c.Samples(5f), c.Note(chord + 4, -2), 0.6f);
                break;
            default:
                {
                    // Rests fall on steps 1, 5, 9, 13 and 15; step 14 leaps an octave to lead into
                    // the next bar.
                    bool[] hits = [true, false, true, true, true, false, true, true, true, false, true, true, true, false, true, false];
                    for (int s = 0; s < 16; s++)
                    {
                        if (!hits[s]) continue;
                        int note = c.Note(chord, -1) + (s == 14 ? 12 : 0);
                        Pluck(c, buf, c.At(bar, s), c.Samples(1.5f), note, s % 4 == 0 ? 0.9f : 0.65f, 0.992f);
                    }
                    break;
                }
        }
    }

    private static void Harmony(Ctx c, float[] buf, int bar)
    {
        Section sec = c.SectionOf(bar);
        int chord = c.Chord(bar);
        // Stacks every other scale degree, so the scale decides major or minor. In the A minor
        // plan chord 0 gives 57, 60, 64 (minor) and chord 5 gives 65, 69, 72 (major).
        int[] tones = [c.Note(chord, 0), c.Note(chord + 2, 0), c.Note(chord + 4, 0)];
        if (sec.Part is Part.Breakdown or Part.Intro)
        {
            // Pads carry the breakdown and the intro, with a bell every half bar in the breakdown.
            foreach (int t in tones) Pad(c, buf, c.At(bar, 0), c.Samples(16f), t, sec.Part == Part.Breakdown ? 0.3f : 0.18f);
            // The bar number shifts the starting tone, so the bells move through the triad instead
            // of repeating one pair.
            if (sec.Part == Part.Breakdown) for (int i = 0; i < 2; i++) Bell(c, buf, c.At(bar, i * 8), c.Samples(8f), tones[(bar + i) % 3] + 12, 0.22f);
            return;
        }
        if (sec.Part == Part.Build)
        {
            // Each bar covers its share of the climb, such as 0.25 to 0.5 in the second of four
            // bars, so consecutive calls join without a jump in level.
            Riser(c, buf, c.At(bar, 0), c.Samples(16f), (bar - sec.FirstBar) / (float)sec.Bars, 1f / sec.Bars);
            foreach (int t in tones) Pad(c, buf, c.At(bar, 0), c.Samples(16f), t, 0.15f);
            return;
        }
        switch (c.Plan.Style)
        {
            case Style.Jungle:
                // Chord stabs on the off-beats, halfway between the beats, which leaves the beats
                // to kick and snare.
                foreach (int s in (int[])[2, 6, 10, 14])
                    foreach (int t in tones) Pluck(c, buf, c.At(bar, s), c.Samples(2f), t + 12, 0.28f, 0.985f);
                foreach (int t in tones) Pad(c, buf, c.At(bar, 0), c.Samples(16f), t, 0.12f);
                break;
            case Style.Snow:
                foreach (int t in tones) Pad(c, buf, c.At(bar, 0), c.Samples(16f), t, 0.3f);
                {
                    int[] upDown = [0, 1, 2, 1, 0, 1, 2, 1];
                    // Each bell lasts six steps but a new one starts every two, so about three
                    // ring together.
                    for (int i = 0; i < 8; i++) Bell(c, buf, c.At(bar, i * 2), c.Samples(6f), tones[upDown[i]] + 12, i == 0 ? 0.3f : 0.18f);
                    break;
                }
            default:
                {
                    int[] arp = [0, 1, 2, 1, 0, 2, 1, 2];
                    // Starts on the odd steps, in between the eighth notes.
                    for (int i = 0; i < 8; i++) Pluck(c, buf, c.At(bar, i * 2 + 1), c.Samples(2f), tones[arp[i]] + 12, 0.32f, 0.988f);
                    break;
                }
        }
    }

    /// <summary>
    /// Two two-bar motifs, one for the A sections and one for the B sections, each stated and
    /// answered (the answer resolves to the chord); strong beats land on chord tones of the bar underneath.
    /// </summary>
    private static void Melody(Ctx c, float[] buf, ref SynthRandom rng)
    {
        (List<(int step, int length)> rhythm, List<int> contour) a = Motif(c.Plan.Style, ref rng);
        (List<(int step, int length)> rhythm, List<int> contour) b = Motif(c.Plan.Style, ref rng);
        const int octave = 1;
        // The same two motifs serve every A and B section; what changes between phrases is the
        // chord under them and the answer's ending.
        foreach (Section sec in c.Sections)
        {
            if (sec.Part is not (Part.A or Part.B)) continue;
            var m = sec.Part == Part.B ? b : a;
            for (int phrase = 0; phrase * 2 < sec.Bars; phrase++)
            {
                int first = sec.FirstBar + phrase * 2;
                bool answer = phrase % 2 == 1;
                for (int i = 0; i < m.rhythm.Count; i++)
                {
                    (int step, int length) = m.rhythm[i];
                    int bar = first + step / 16;
                    // A two-bar phrase can overhang a section with an odd number of bars; the
                    // notes beyond its end are dropped.
                    if (bar >= sec.FirstBar + sec.Bars) continue;
                    int chord = c.Chord(bar);
                    // The contour is relative to the chord, so the motif moves with the harmony.
                    // The chord is that of the bar where the note starts, not of the phrase's
                    // first bar.
                    int degree = chord + m.contour[i];
                    // The last two notes of an answer become the chord's third and then its root.
                    if (answer && i >= m.rhythm.Count - 2) degree = chord + (i == m.rhythm.Count - 1 ? 0 : 2); // resolve
                    if (step % 8 == 0) degree = NearestChordTone(degree, chord);
                    int note = c.Note(degree, octave);
                    float vel = step % 4 == 0 ? 0.8f : 0.6f;
                    // Snow rings its bells four steps past the written length and an octave up;
                    // the other styles use the lead at the written pitch.
                    if (c.Plan.Style == Style.Snow) Bell(c, buf, c.At(first, step), c.Samples(length + 4), note + 12, vel * 0.55f);
                    else Lead(c, buf, c.At(first, step), c.Samples(length), note, vel);
                }
            }
        }
    }

    private static (List<(int, int)>, List<int>) Motif(Style style, ref SynthRandom rng)
    {
        string[] rhythms = style switch
        {
            Style.Snow => ["x...x...x.......x.......x...x...", "x.......x...x...x...............", "x...x.x.x.......x...x...x......."],
            Style.Dry => ["x.xx..x.x.x...x.x.xx..x.x...x...", "x..x..x.x.xx....x..x..x.x..x....", "xx.x.x..x..x.x..xx.x.x..x......."],
            _ => ["x.x...x.x.x.x...x.x...x.x...x...", "x...x.x...x.x...x.x.x...x.......", "x.x.x...x...x.x.x...x.x.x......."],
        };
        // Each string is 32 steps, two bars. An x starts a note and the dots after it lengthen it,
        // so "x...x." opens with a note of four steps.
        string r = rhythms[rng.Below(rhythms.Length)];
        var rhythm = new List<(int, int)>();
        for (int i = 0; i < r.Length; i++)
        {
            if (r[i] != 'x') continue;
            int j = i + 1;
            while (j < r.Length && r[j] == '.') j++;
            rhythm.Add((i, Math.Max(1, j - i)));
        }
        var contour = new List<int>();
        // Starts on 0, 2 or 4, a tone of the chord.
        int d = rng.Below(3) * 2;
        foreach (var _ in rhythm)
        {
            contour.Add(d);
            int move = rng.Below(5) - 2; // -2..2 scale steps
            // Turns a standstill into a step up or down, so the line repeats a note only where the
            // clamp below holds it at -2 or 7.
            if (move == 0) move = rng.Next() < 0.5f ? 1 : -1;
            d = Math.Clamp(d + move, -2, 7);
        }
        return (rhythm, contour);
    }

    private static int NearestChordTone(int degree, int chord)
    {
        int best = degree, dist = int.MaxValue;
        for (int o = -1; o <= 2; o++)
        {
            foreach (int t in (int[])[0, 2, 4])
            {
                // The octaves tried span chord - 7 to chord + 18, which covers the contour's range
                // of chord - 2 to chord + 7 on both sides.
                int cand = chord + t + o * 7;
                int dd = Math.Abs(cand - degree);
                // A strict comparison keeps the first candidate on a tie, and candidates rise, so
                // ties go down: chord + 1 becomes chord, not chord + 2.
                if (dd < dist) { dist = dd; best = cand; }
            }
        }
        return best;
    }

    private static void Echo(float[] buf, int delay, float feedback)
    {
        // Beyond these limits the single wrap of j below would not be enough to stay inside the
        // buffer, or there would be no delay at all.
        if (delay <= 0 || delay >= buf.Length) return;
        var wet = new float[buf.Length];
        // Twice round the loop, so the echoes of the end fall into the start.
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < buf.Length; i++)
            {
                int j = i - delay;
                if (j < 0) j += buf.Length;
                // Feeds on its own output, so each repeat shrinks by the feedback. A lone sample
                // of 1 at 0.3 gives 0.3, 0.09, 0.027, and the last loop adds them at 0.6 of that.
                wet[i] = (buf[j] + wet[j]) * feedback;
            }
        }
        for (int i = 0; i < buf.Length; i++) buf[i] += wet[i] * 0.6f;
    }

    // ------------------------------------------------------------------ instruments

    private static void Kick(Ctx c, float[] buf, int at, float vel)
    {
        int n = (int)(0.35f * c.Rate);
        float phase = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / c.Rate;
            // The pitch drops from 155 Hz towards 45 Hz and is near 85 Hz after 0.03 s. Summing
            // the phase sample by sample keeps the wave continuous while the pitch moves.
            phase += (45f + 110f * MathF.Exp(-t / 0.03f)) / c.Rate;
            c.Add(buf, at + i, Dsp.Sine(phase) * Dsp.AttackDecay(t, 0.001f, 0.09f) * vel);
        }
    }

    private static void Snare(Ctx c, float[] buf, int at, float vel, ref SynthRandom rng)
    {
        int n = (int)(0.25f * c.Rate);
        float prev = 0f, phase = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / c.Rate;
            float noise = rng.Signed();
            // Subtracting the previous sample thins out the low end of the noise, leaving room for
            // the 185 Hz body added below.
            float hp = noise - prev;
            prev = noise;
            phase += 185f / c.Rate;
            float v = hp * 0.45f * Dsp.AttackDecay(t, 0.001f, 0.06f) + Dsp.Sine(phase) * 0.5f * Dsp.AttackDecay(t, 0.001f, 0.035f);
            c.Add(buf, at + i, v * vel);
        }
    }

    private static void Hat(Ctx c, float[] buf, int at, float vel, bool open, ref SynthRandom rng)
    {
        int n = (int)((open ? 0.25f : 0.06f) * c.Rate);
        float p1 = 0f, p2 = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / c.Rate;
            float x = rng.Signed();
            float hp = x - 2f * p1 + p2; // second difference: bright
            p2 = p1;
            p1 = x;
            c.Add(buf, at + i, hp * 0.18f * Dsp.AttackDecay(t, 0.0005f, open ? 0.08f : 0.015f) * vel);
        }
    }

    private static void SawBass(Ctx c, float[] buf, int at, int length, int midi, float vel)
    {
        float f = Dsp.MidiToHz(midi), lp = 0f;
        var saw = new Oscillator();
        var sub = new Oscillator();
        // The release is added after length, so the note sounds 0.05 s longer than asked and fades
        // to zero instead of clicking.
        int n = length + (int)(0.05f * c.Rate);
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / c.Rate;
            // The cutoff falls from 1650 Hz towards 250 Hz, giving a bright attack and a dull
            // tail. That is why k is worked out per sample here, unlike in Pad and Lead.
            float k = Dsp.LowPassK(250f + 1400f * MathF.Exp(-t / 0.06f), c.Rate);
            lp += (saw.Saw(f) * 0.7f + sub.Square(f * 0.5f) * 0.3f - lp) * k;
            float env = Math.Min(1f, t / 0.004f) * MathF.Exp(-t / 0.25f) * (i < length ? 1f : 1f - (float)(i - length) / (n - length));
            c.Add(buf, at + i, lp * env * vel * 0.6f);
        }
    }

    private static void SoftBass(Ctx c, float[] buf, int at, int length, int midi, float vel)
    {
        float f = Dsp.MidiToHz(midi), phase = 0f;
        int n = length + (int)(0.1f * c.Rate);
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / c.Rate;
            phase += f / c.Rate;
            float env = Math.Clamp(t / 0.02f, 0f, 1f) * MathF.Exp(-t / 1.5f) * (i < length ? 1f : 1f - (float)(i - length) / (n - length));
            c.Add(buf, at + i, (Dsp.Sine(phase) + 0.25f * Dsp.Triangle(phase * 2f)) * env * vel * 0.5f);
        }
    }

    /// <summary>A plucked string (Karplus-Strong): a burst of noise ringing through a tuned delay line.</summary>
    private static void Pluck(Ctx c, float[] buf, int at, int length, int midi, float vel, float damping)
    {
        float f = Dsp.MidiToHz(midi);
        // The delay length sets the pitch and has to be whole: at 44100 Hz, MIDI 57 (220 Hz) needs
        // 200.45 samples and gets 200, about 220.5 Hz.
        int period = Math.Max(2, (int)MathF.Round(c.Rate / f));
        var line = new float[period];
        // Seeded by note and position, so plucks leave the shared generator alone and the notes of
        // a chord start from different bursts.
        var rng = new SynthRandom((uint)(midi * 7919 + at));
        for (int i = 0; i < period; i++) line[i] = rng.Signed();
        int n = length + (int)(0.03f * c.Rate);
        int idx = 0;
        float last = 0f;
        for (int i = 0; i < n; i++)
        {
            float cur = line[idx];
            float next = line[(idx + 1) % period];
            // Averaging neighbours dulls the high harmonics faster than the low ones, as on a real
            // string. Damping below 1 shortens the ring further, so 0.985 dies sooner than 0.992.
            line[idx] = (cur + next) * 0.5f * damping;
            idx = (idx + 1) % period;
            float env = i < length ? 1f : 1f - (float)(i - length) / (n - length);
            last += (cur - last) * 0.6f;
            c.Add(buf, at + i, last * env * vel * 0.7f);
        }
    }

    private static void Pad(Ctx c, float[] buf, int at, int length, int midi, float vel)
    {
        float f = Dsp.MidiToHz(midi), lp = 0f;
        // Spread starting phases and a detune of 0.4 % either way keep the three saws from moving
        // in step, which gives a slow shimmer.
        var o0 = new Oscillator(0f);
        var o1 = new Oscillator(0.33f);
        var o2 = new Oscillator(0.66f);
        float k = Dsp.LowPassK(1100f, c.Rate);
        // The long release overlaps the next pad's 0.4 s attack, so chords melt into each other at
        // the bar line.
        int release = (int)(0.6f * c.Rate);
        int n = length + release;
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / c.Rate;
            float x = (o0.Saw(f * 0.996f) + o1.Saw(f) + o2.Saw(f * 1.004f)) / 3f;
            lp += (x - lp) * k;
            float env = Math.Clamp(t / 0.4f, 0f, 1f) * (i < length ? 1f : 1f - (float)(i - length) / release);
            c.Add(buf, at + i, lp * env * vel * 0.5f);
        }
    }

    /// <summary>The build's rising noise: a band of noise whose centre and level climb over the section (<paramref name="from"/> to from + <paramref name="span"/> of it in this bar).</summary>
    private static void Riser(Ctx c, float[] buf, int at, int length, float from, float span)
    {
        var rng = new SynthRandom((uint)(at * 31 + 7));
        Biquad band = Biquad.BandPass(400f, 1.2f);
        for (int i = 0; i < length; i++)
        {
            float x = from + span * i / length;
            // Retuned once per 64 samples to save work. Squaring x holds the climb back until
            // late: halfway up, the centre is 1550 Hz and the level a quarter of full.
            if ((i & 63) == 0) band.Retune(300f + 5000f * x * x, 1.2f, 2);
            c.Add(buf, at + i, band.Process(rng.Signed()) * x * x * 0.16f);
        }
    }

    private static void Lead(Ctx c, float[] buf, int at, int length, int midi, float vel)
    {
        float f = Dsp.MidiToHz(midi), lp = 0f, vib = 0f;
        var pulse = new Oscillator();
        var tri = new Oscillator();
        float k = Dsp.LowPassK(2600f, c.Rate);
        int release = (int)(0.08f * c.Rate);
        int n = length + release;
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / c.Rate;
            vib += MathF.Tau * 5.5f / c.Rate;
            // Vibrato waits 0.15 s and reaches its full 0.4 % at 0.65 s, so short notes stay
            // straight and long ones begin to sing.
            float depth = Math.Clamp((t - 0.15f) * 2f, 0f, 1f) * 0.004f;
            float hz = f * (1f + MathF.Sin(vib) * depth);
            float x = pulse.Square(hz, 0.3f) * 0.6f + tri.Triangle(hz) * 0.4f;
            lp += (x - lp) * k;
            float env = Math.Clamp(t / 0.01f, 0f, 1f) * (0.75f + 0.25f * MathF.Exp(-t / 0.15f)) * (i < length ? 1f : 1f - (float)(i - length) / release);
            c.Add(buf, at + i, lp * env * vel * 0.35f);
        }
    }

    /// <summary>A soft bell by frequency modulation.</summary>
    private static void Bell(Ctx c, float[] buf, int at, int length, int midi, float vel)
    {
        float f = Dsp.MidiToHz(midi), pc = 0f, pm = 0f;
        int n = length;
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / c.Rate;
            pm += f * 3.5f / c.Rate;
            // The modulation fades faster than the note, so the strike is bright and the tail
            // nears a pure sine.
            float index = 2.2f * MathF.Exp(-t / 0.25f);
            pc += f / c.Rate;
            float x = MathF.Sin(MathF.Tau * pc + index * Dsp.Sine(pm));
            // Length is the whole note here, with no added release. The last 200 samples ramp down
            // because the decay alone may still be audible when the note is cut.
            float env = Dsp.AttackDecay(t, 0.003f, 0.6f) * (i > n - 200 ? (n - i) / 200f : 1f);
            c.Add(buf, at + i, x * env * vel * 0.35f);
        }
    }
}
