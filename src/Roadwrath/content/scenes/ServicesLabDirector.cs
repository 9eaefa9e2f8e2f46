using Roadwrath.Services;

namespace Roadwrath.Content.Scenes;

/// <summary>
/// Runs the services lab: a steady beat raised through an <see cref="EventDispatcher"/>, whose
/// listeners pulse the cubes and play sounds through the <see cref="MicroSoundSystem"/>; every few
/// beats the screen fades to black through <see cref="FadeEffects"/> and clears when the fade
/// reports its end. A status line shows what the services are doing (the overlay covers it too).
/// </summary>
public class ServicesLabDirector : Behaviour
{
    /// <summary>The cubes that pulse on the beat, in turn.</summary>
    public SceneObject[] arrCubes = [];

    /// <summary>Seconds between beats.</summary>
    public float BeatPeriod = 0.75f;

    /// <summary>A fade to black starts on every beat that is a multiple of this.</summary>
    public int BeatsPerFade = 8;

    /// <summary>Raised with the beat number (from 1).</summary>
    [NonSerialized]
    public EventDispatcher Beat = new();

    /// <summary>Beats so far.</summary>
    public int cntBeat;

    /// <summary>Fades that reached black.</summary>
    public int cntFades;

    /// <summary>Sounds asked for, and how many of them the service started.</summary>
    public int cntSoundsAsked, cntSoundsPlayed;

    /// <summary>The last sound asked for and whether it was started.</summary>
    public string strLastSound = "";
    public bool blnLastPlayed;

    private float[] pulse = [];

    public override void Start()
    {
        pulse = new float[arrCubes.Length];
        Beat += (Action<int>)Welcome; // first, so its self-removal hands its place to the next listener
        Beat += (Action<int>)PulseCube;
        Beat += (Action<int>)PlayBeatSound;
        FadeEffects? fade = FadeEffects.Instance;
        if (fade) fade!.EffectFinished += (Action<FadeEffects>)OnFadeFinished;
        InvokeRepeating(nameof(Tick), 0.5f, BeatPeriod);
    }

    public void Tick()
    {
        cntBeat++;
        Beat.Dispatch(cntBeat);
        if (BeatsPerFade > 0 && cntBeat % BeatsPerFade == 0)
        {
            FadeEffects.Instance?.FadeOut();
            PlaySound("whoosh");
        }
    }

    // Plays a chime on the very first beat only.
    private void Welcome(int beat)
    {
        PlaySound("chime");
        Beat.RemoveListener((Action<int>)Welcome);
    }

    private void PulseCube(int beat)
    {
        if (pulse.Length > 0) pulse[beat % pulse.Length] = 1f;
    }

    private void PlayBeatSound(int beat) => PlaySound(beat % 4 == 0 ? "chime" : "click");

    // Black reached: clear the screen again (a fade-in reports its own end at once and is ignored).
    private void OnFadeFinished(FadeEffects fade)
    {
        if (fade.Alpha < 1f) return;
        cntFades++;
        fade.FadeIn();
    }

    private void PlaySound(string clipName)
    {
        cntSoundsAsked++;
        strLastSound = clipName;
        MicroSoundSystem? sounds = MicroSoundSystem.Instance;
        blnLastPlayed = sounds != null && sounds.Play(clipName);
        if (blnLastPlayed) cntSoundsPlayed++;
    }

    public override void Update()
    {
        float dt = Time.DeltaTime;
        for (int i = 0; i < arrCubes.Length; i++)
        {
            SceneObject cube = arrCubes[i];
            if (!cube) continue;
            cube.Transform.Rotate(0f, (30f + 15f * i) * dt, 0f);
            float s = 1f + 0.35f * pulse[i];
            cube.Transform.LocalScale = new Vector3(s, s, s);
            pulse[i] = MathF.Max(0f, pulse[i] - dt * 3f);
        }
    }

    public override void OnGUI()
    {
        FadeEffects? fade = FadeEffects.Instance;
        string fading = fade != null && fade.Enabled ? $"fading, alpha {fade.Alpha:0.00}" : "idle";
        Gui.Color = Color.White;
        Gui.Label(new Rect(16f, 16f, 900f, 28f),
            $"Services lab - beat {cntBeat}, {Beat}, last sound \"{strLastSound}\" {(blnLastPlayed ? "played" : "dropped")}, fade {fading}, fades {cntFades}");
    }
}
