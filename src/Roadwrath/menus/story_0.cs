namespace Roadwrath.Menus;

/// <summary>
/// The story truck's motion: it rolls up to the soldier with spinning wheels and a shaking body,
/// stops (engine idling) and, once the director releases it, rolls on. Starts disabled; the
/// director enables it when the opening fade is over.
/// </summary>
public class story_0 : Behaviour
{
    /// <summary>True holds the wheels and the body still.</summary>
    public static bool blnStop;

    /// <summary>As a fresh process has it.</summary>
    internal static void ResetStatics() => blnStop = false;

    /// <summary>Where the truck stops in front of the soldier, and the soldier's place on the road.</summary>
    public const float StopZ = 25f, SoldierX = 2f;
    public const float ArriveSeconds = 5f;

    public Transform? trTruck, trSoldier;
    public SceneObject? goWheelFL, goWheelFR, goWheelRL, goWheelRR;

    /// <summary>The truck's speech label, with its own audio source.</summary>
    public SceneObject? goTextTruck;

    /// <summary>Wheel turn per fixed step, degrees.</summary>
    public float fWheelSpeed = 5f;

    public float carInitialSpeed;
    public float translation;

    /// <summary>The engine idling, played once the truck has stopped (scene-set).</summary>
    public AudioClip? bgAudio;

    private bool lookedUp;

    public override void OnEnable()
    {
        if (lookedUp) return;
        lookedUp = true;
        trTruck = SceneObject.Find("1_playertruck/body")?.Transform;
        trSoldier = SceneObject.Find("1_soldier")?.Transform;
        goWheelFL = SceneObject.Find("FL");
        goWheelFR = SceneObject.Find("FR");
        goWheelRL = SceneObject.Find("RL");
        goWheelRR = SceneObject.Find("RR");
        goTextTruck = SceneObject.Find("1_playertruck/text_MT");
        carInitialSpeed = 30f;
        fWheelSpeed = 5f;

        SceneObject? truck = SceneObject.Find("1_playertruck");
        if (truck != null) Tween.MoveTo(truck, new TweenArgs { Z = StopZ, Duration = ArriveSeconds, OnComplete = nameof(done), OnCompleteTarget = SceneObject });
        if (trSoldier != null) Tween.MoveTo(trSoldier.SceneObject, new TweenArgs { X = SoldierX, Duration = ArriveSeconds });
        if (goTextTruck != null) Tween.MoveTo(goTextTruck, new TweenArgs { X = 1f, IsLocal = true, Duration = 2.5f });
        Invoke(nameof(PlayTruckVoice), 2f);
    }

    public void PlayTruckVoice() => goTextTruck?.GetComponent<AudioSource>()?.Play();

    public override void FixedUpdate()
    {
        if (blnStop) return;
        if (trTruck != null)
        {
            Vector3 p = trTruck.Position;
            trTruck.Position = new Vector3(p.X, Rng.Range(0f, 0.03f), p.Z);
        }
        Spin(goWheelFL);
        Spin(goWheelFR);
        Spin(goWheelRL);
        Spin(goWheelRR);
    }

    private void Spin(SceneObject? wheel) => wheel?.Transform.Rotate(new Vector3(0f, 0f, -fWheelSpeed));

    public void done()
    {
        blnStop = true;
        AudioSource? engine = GetComponent<AudioSource>();
        if (engine == null) return;
        engine.Clip = bgAudio;
        engine.Play();
    }
}
