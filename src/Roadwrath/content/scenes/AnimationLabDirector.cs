/*
 * Restarts its looping demonstrations by number: each one is started on the shared Animate engine
 * under a constant id, and when the engine raises Finished with that id, OnKeyFrameFinished starts
 * the same one again. The reversed explosion and the crossfade run on two clocks in Update
 * instead. Start must find an engine; without one it subscribes to nothing and Update returns at
 * once. The home positions are read before anything moves, because later laps are measured from
 * them.
 */
using Roadwrath.Animation;

namespace Roadwrath.Content.Scenes;

/// <summary>
/// Keeps the animation lab's demonstrations going: restarts the coin's keyframe sequence and the
/// explosion sequence when they finish, replays the reversed explosion, swaps the crossfade
/// between day and night, and swings the afterimage runner left and right.
/// </summary>
public sealed class AnimationLabDirector : Behaviour
{
    /// <summary>
    /// These ids must differ from the keyframe ids inside the sequences (101 to 110, 301 to 303),
    /// since OnKeyFrameFinished decides by number alone what to restart.
    /// </summary>
    public const int SequenceId = 100;
    public const int CrossfadeId = 200;
    public const int ExplosionId = 300;
    public const int SwingId = 400;

    public Animation2D? explosionForward;
    public Animation2D? explosionReversed;
    public Animation2D? sequenceCoin;
    public SceneObject? panel;
    public Material? blend;
    public Texture2D? day;
    public Texture2D? night;
    public SceneObject? rig;
    public float crossfadeEvery = 3f;
    public float reverseEvery = 1.6f;

    /// <summary>Completed laps of the coin's sequence.</summary>
    [NonSerialized] public int laps;

    /// <summary>Crossfades started so far.</summary>
    [NonSerialized] public int crossfades;

    private Animate? engine;
    /// <summary>
    /// Local space for the coin, world space for the rig. Both are stored once in Start, so
    /// repeated laps do not add up to a drift.
    /// </summary>
    private Vector3 coinHome;
    private Vector3 rigHome;
    private bool swingRight = true;
    /// <summary>
    /// Flips when a crossfade starts, not when it ends, so it names the picture being faded in.
    /// </summary>
    private bool showingNight;
    private float crossfadeClock;
    private float reverseClock;

    public override void Start()
    {
        engine = Animate.Instance;
        if (engine == null)
        {
            return;
        }

        // Subscribed before the first plays, so that no finish can be missed, and removed again in
        // OnDestroy.
        engine.Finished += OnKeyFrameFinished;
        coinHome = sequenceCoin!.Transform.LocalPosition;
        rigHome = rig!.Transform.Position;
        PlayCoinSequence();
        PlayExplosionSequence();
        Swing();
        PlayReversed();
    }

    public override void Update()
    {
        if (engine == null)
        {
            return;
        }

        float dt = Time.DeltaTime;
        crossfadeClock += dt;
        if (crossfadeClock >= crossfadeEvery)
        {
            // Resetting to zero drops the overshoot: a clock of 3.02 against 3 loses the 0.02
            // rather than carrying it into the next wait.
            crossfadeClock = 0f;
            Crossfade();
        }

        reverseClock += dt;
        if (reverseClock >= reverseEvery)
        {
            reverseClock = 0f;
            PlayReversed();
        }
    }

    public override void OnDestroy()
    {
        // Start may have found no engine, and then there is no subscription to remove.
        if (engine)
        {
            engine!.Finished -= OnKeyFrameFinished;
        }
    }

    private void OnKeyFrameFinished(int id)
    {
        // CrossfadeId has no case because the clock in Update starts the next fade.
        switch (id)
        {
            case SequenceId:
                PlayCoinSequence();
                break;
            case ExplosionId:
                PlayExplosionSequence();
                break;
            case SwingId:
                Swing();
                break;
        }
    }

    // Out to the right, a pause, grow, turn over, then back home shrinking and turning at once.
    private void PlayCoinSequence()
    {
        SceneObject coin = sequenceCoin!.SceneObject;
        engine!.PlaySequence(SequenceId, [
            new Animate.MoveToKeyFrame(101, coin, coinHome + new Vector3(5f, 0f, 0f), 0.8f),
            new Animate.DelayKeyframe(102, 0.3f),
            new Animate.ScaleToKeyFrame(103, coin, new Vector3(1.6f, 1.6f, 1f), 3f),
            new Animate.RotateToKeyFrame(104, coin, Quat.Euler(0f, 0f, 180f), 1.5f),
            new Animate.SimultaneousKeyFrame(105, [
                new Animate.MoveToKeyFrame(106, coin, coinHome, 1f),
                new Animate.ScaleToKeyFrame(107, coin, Vector3.One, 1f),
                new Animate.RotateToKeyFrame(108, coin, Quaternion.Identity, 1f),
            ]),
            new Animate.CommandGroupKeyFrame(109, [new SetLocalPosition(coin, coinHome), new SetLocalScale(coin, Vector3.One)]),
            new Animate.InvokeDelagate(110, (_, _) => laps++, null),
        ]);
    }

    private void PlayExplosionSequence()
    {
        engine!.PlaySequence(ExplosionId, [
            new Animate.CommandGroupKeyFrame(301, [new SetVisibleAnimation2D(explosionForward!, true)]),
            new Animate.PlayAnimation2DKeyFrame(302, explosionForward!, 0),
            new Animate.DelayKeyframe(303, 0.6f),
        ]);
    }

    private void PlayReversed()
    {
        Animation2D boom = explosionReversed!;
        boom.Show();
        // The frame time is the inverse of the first event's rate, so 10 frames a second gives
        // 0.1. The asset needs at least one event.
        boom.Play(0, 1f / boom.EventsAsset![0].Fps, AnimationFlags.EVENT_REVERSE);
    }

    private void Crossfade()
    {
        // A finished crossfade leaves the blending material on the colouring shader.
        blend!.Shader = Shader.Find(SpriteShaders.UnlitAlphaMulti);
        // The first call fades to night, the second back to day.
        engine!.StartKeyFrame(new Animate.TextureLerp(CrossfadeId, panel!, blend, showingNight ? day : night, 0.8f));
        showingNight = !showingNight;
        crossfades++;
    }

    private void Swing()
    {
        // The first swing covers 1.2 units from home, later ones 2.4 from side to side. The side
        // is flipped before the move starts, so the next finish already finds the opposite one.
        Vector3 target = rigHome + new Vector3(swingRight ? 1.2f : -1.2f, 0f, 0f);
        swingRight = !swingRight;
        engine!.MoveTo(SwingId, rig!, target, 1.4f, 0.2f, Ease.EaseInOutSine);
    }
}
