/*
 * Moves the player's truck and holds the run's shared state. Awake and Start find the truck's
 * parts, cameras and sounds by name and reset most of the static state, while a coroutine plays
 * the opening and then hands control to Update. FixedUpdate moves the truck along its own axis;
 * Update measures the road covered, turns steering into the yaw that the next fixed step follows,
 * and advances the blink-out and the three power-up state machines. Collisions lead to TakeHit and
 * triggers to the Collect methods, which report to the UI object through SendMessage. When life
 * runs out, isGameOver stops all of this and Detonate plays the ending.
 */
#pragma warning disable CS8981 // the game's own lower-case name
using System.Collections;
using Roadwrath.Data;

namespace Roadwrath.Run;

/// <summary>
/// The player's truck ("playertruck"): drives and steers it, keeps it on the road, plays the
/// starting scenario, collects cash, ammunition and power-ups, runs the storm, hollow and jumbo
/// power-ups, takes damage and detonates at the end of the run.
/// Its static fields are the run state that every behaviour of the run reads.
/// </summary>
public class carscript : Behaviour
{
    // ---- run state, shared by the whole run ----

    /// <summary>Speed of the truck when a run starts, before the starting scenario.</summary>
    public const float StartSpeed = 20f;
    /// <summary>Cruising speed of a run.</summary>
    public const float CruiseSpeed = 80f;
    /// <summary>Speed during a storm power-up.</summary>
    public const float StormSpeed = 150f;

    /// <summary>Current forward speed in world units per second.</summary>
    public static float carInitialSpeed = StartSpeed;
    /// <summary>Cruising speed, restored when a storm ends.</summary>
    public static float carMaxSpeed = CruiseSpeed;
    /// <summary>Speed during a storm.</summary>
    public static float carPowerSpeed = StormSpeed;
    /// <summary>Distance driven in this run, in world units (the whole distance, fractions included).</summary>
    public static float runDistance;
    /// <summary>
    /// Life points left. Awake and Start do not set it, and TakeHit ignores every hit while it is
    /// zero or less, so it must be given a positive value before the truck can be hurt.
    /// </summary>
    public static int cntPlayerLife;
    /// <summary>
    /// Set by TakeHit when life runs out; from then on driving, steering, hits and pickups are all
    /// skipped. Awake and Start leave it as it is.
    /// </summary>
    public static bool isGameOver;
    /// <summary>The run is held: nothing moves and no timer places anything.</summary>
    public static bool blnPause;
    /// <summary>
    /// While true, Update only holds the speed at 40 and skips steering, distance and power-ups.
    /// StartingScenario clears it once its waits, 4.2 seconds in total, are over.
    /// </summary>
    public static bool isStartingScenario = true;
    /// <summary>The truck rammed an enemy vehicle in this run.</summary>
    public static bool isTruckCrashed;
    /// <summary>Cash picked up in this run.</summary>
    public static int collectedPoints;
    /// <summary>
    /// Steps through deactive, running, blinking, finished and FOV, then back to deactive. The
    /// other two power-ups skip FOV, which here narrows the camera's view again.
    /// </summary>
    public static StromStatus stromstatus;
    public static HollowStatus hollowstatus;
    public static JumboStatus jumbostatus;

    /// <summary>The run state as a fresh process has it, before any run.</summary>
    internal static void ResetStatics()
    {
        carInitialSpeed = StartSpeed;
        carMaxSpeed = CruiseSpeed;
        carPowerSpeed = StormSpeed;
        runDistance = 0f;
        cntPlayerLife = 0;
        isGameOver = false;
        blnPause = false;
        isStartingScenario = true;
        isTruckCrashed = false;
        collectedPoints = 0;
        stromstatus = StromStatus.deactive;
        hollowstatus = HollowStatus.deactive;
        jumbostatus = JumboStatus.deactive;
    }

    /// <summary>Run distance to the distance shown to the player (divided by 1852).</summary>
    public const float MilesPerUnit = 0.0005399568f;

    // ---- tuning and state of this truck ----
    public float carTurnAngle = 40f;
    /// <summary>
    /// Degrees of yaw at full steering, chosen anew in each Update: carTurnAngle on the road, 10
    /// beyond its edge.
    /// </summary>
    public float turnAngle;
    /// <summary>
    /// Largest distance from the road's centre line, on either side, at which Update leaves the
    /// truck.
    /// </summary>
    public float roadBoundary = 6.5f;
    /// <summary>
    /// Degrees each wheel turns per fixed step; it is not scaled by time or by the truck's speed.
    /// </summary>
    public float fWheelSpeed = 50f;
    public int cashValueIncrement = 20;
    /// <summary>
    /// Running total, read from the settings in Awake and raised by each cash pickup. TakeHit
    /// writes it back when the truck dies, so until then the new amount lives in this field.
    /// </summary>
    public int achievementCash;
    public int cashValue;
    public Vector3 lastPosition;
    public bool isBlinking;
    /// <summary>
    /// Seconds of blinking so far, not a moment in time; compared with BlinkingEndTime and set back
    /// to zero by EndBlinking.
    /// </summary>
    public float BlinkingStartTime;
    public float BlinkingEndTime = 3f;
    public float flickerReset;
    public bool isCameraShaking;
    /// <summary>
    /// Seconds the storm has been running, counted up to fStromPowerEndTimer. The hollow and jumbo
    /// pairs work the same way, and each timer is zeroed when its blink-out begins.
    /// </summary>
    public float fStromPowerStartTimer;
    public float fHollowPowerStartTimer;
    public float fJumboPowerStartTimer;
    public float fStromPowerEndTimer = 12f;
    public float fHollowPowerEndTimer = 12f;
    public float fJumboPowerEndTimer = 12f;
    /// <summary>
    /// Arrow-key steering as a signed share of turnAngle, from -0.3 to 0.3. It is kept between
    /// frames so that it can ease in and out.
    /// </summary>
    private float arrowShare;

    // ---- scene data ----
    public Material? matHollowbody;
    public Material? matHollowtyre;
    /// <summary>
    /// Slot 0 receives the bullet pickups, slot 1 the grenades, missiles and rockets.
    /// </summary>
    public SceneObject[] listOfWeapons = [];
    public SceneObject[] cameraShot = [];

    // ---- found when the scene loads or starts ----
    public SceneObject? goWheelFL;
    public SceneObject? goWheelFR;
    public SceneObject? goWheelRL;
    public SceneObject? goWheelRR;
    public SceneObject? goTruckBody;
    public SceneObject? goStromPower;
    public SceneObject? goStormEffect;
    public Renderer[] carRenderers = [];
    /// <summary>
    /// The body's own material, saved by HollowRunning and put back by HollowBlinking; matTempTyre
    /// does the same for the wheels.
    /// </summary>
    public Material? matTempBody;
    public Material? matTempTyre;
    public SceneObject? playerExplosion;
    public SceneObject? objGamePlayUI;
    public SceneObject? objLight;
    /// <summary>
    /// Found by object name and used for the storm's field of view. mainCamera is found by tag and
    /// is the one switched off for the opening and shaken during a storm.
    /// </summary>
    public Camera? camMain;
    public Camera? mainCamera;
    public AudioSource?[] arrSounds = new AudioSource?[14];

    private TextLabel? tmCash;

    /// <summary>
    /// The position of each path is its number in the sounds enum, because PlaySound casts the enum
    /// to an index. Reorder or extend the two together.
    /// </summary>
    private static readonly string[] SoundPaths =
    [
        "", // the background music, chosen when the scene starts
        "sounds/snd_btnclick",
        "sounds/snd_collect_coin",
        "sounds/snd_collect_ammo",
        "sounds/snd_collect_nitro",
        "sounds/snd_collect_jumbo",
        "sounds/snd_military_CoverMe",
        "sounds/snd_military_DoOrLeft",
        "sounds/snd_military_GetDown",
        "sounds/snd_military_GoGoGo",
        "sounds/snd_military_TargetAngage",
        "sounds/snd_military_TheyEverywhere",
        "sounds/snd_military_letsfight",
        "sounds/snd_military_alarm",
    ];

    // ---- scene load and start ----

    public override void Awake()
    {
        GameHost.Current.Screen.SleepTimeout = Screen.NeverSleep;
        Profile.Add(ProfileKeys.TotalFights, 1);
        isTruckCrashed = false;
        // Creates the key on the first run, so later reads find a stored value.
        if (!Settings.HasKey(ProfileKeys.AchievementCash)) Settings.SetInt(ProfileKeys.AchievementCash, 0);
        achievementCash = Settings.GetInt(ProfileKeys.AchievementCash);
        isStartingScenario = true;
        // Captured before it is disabled, so the lookup does not depend on it being enabled.
        mainCamera = SceneObject.FindWithTag("MainCamera")?.GetComponent<Camera>();
        // Stays off until StartingScenario has finished with its own camera and switches this one
        // on.
        if (mainCamera != null) mainCamera.Enabled = false;
        runDistance = 0f;

        Transform t = Transform;
        goWheelFL = t.Find("FL")?.SceneObject;
        goWheelFR = t.Find("FR")?.SceneObject;
        goWheelRL = t.Find("RL")?.SceneObject;
        goWheelRR = t.Find("RR")?.SceneObject;
        goTruckBody = t.Find("body")?.SceneObject;
        goStromPower = t.Find("power1")?.SceneObject;
        goStromPower?.SetActiveRecursively(false);
        camMain = SceneObject.Find("Main Camera")?.GetComponent<Camera>();
    }

    public override void Start()
    {
        // The scenario plays its first sound only after a 0.2 second wait, by which time the code
        // below has filled arrSounds.
        StartCoroutine(StartingScenario());
        objGamePlayUI = SceneObject.Find("scriptObject");
        objLight = SceneObject.Find("Directional_light");
        playerExplosion = SceneObject.Find("playerexplosion");
        playerExplosion?.SetActiveRecursively(false);
        tmCash = SceneObject.Find("GUI/top_left_cash/textCash_val")?.GetComponent<TextLabel>();

        arrSounds = new AudioSource?[SoundPaths.Length];
        // The upper bound is exclusive, so this picks one of snd_bg1 to snd_bg3. The loop below
        // starts at 1 to leave this slot alone.
        arrSounds[(int)sounds.bg] = SceneObject.Find("sounds/snd_bg" + Rng.Range(1, 4))?.GetComponent<AudioSource>();
        for (int i = 1; i < SoundPaths.Length; i++) arrSounds[i] = SceneObject.Find(SoundPaths[i])?.GetComponent<AudioSource>();
        Invoke(nameof(StartBGMusic), 1f);

        carInitialSpeed = StartSpeed;
        carMaxSpeed = CruiseSpeed;
        carPowerSpeed = StormSpeed;
        carTurnAngle = 40f;
        roadBoundary = 6.5f;
        // The true argument takes in inactive children as well, so parts hidden at this moment
        // still flicker during a later blink-out.
        carRenderers = GetComponentsInChildren<Renderer>(true);
        stromstatus = StromStatus.deactive;
        hollowstatus = HollowStatus.deactive;
        jumbostatus = JumboStatus.deactive;
        // Gives the first distance measurement a real starting point; without it the truck's
        // offset from the world origin would count as driven.
        lastPosition = Transform.Position;
        blnPause = false;
    }

    public void StartBGMusic() => PlaySound(sounds.bg);

    /// <summary>
    /// A slot beyond the array or a sound that was not found in the scene plays nothing.
    /// </summary>
    private void PlaySound(sounds s)
    {
        AudioSource? a = (int)s < arrSounds.Length ? arrSounds[(int)s] : null;
        a?.Play();
    }

    // ---- driving ----

    public override void FixedUpdate()
    {
        // The starting scenario is not checked here, so the truck already rolls forward while the
        // opening plays.
        if (isGameOver || blnPause) return;
        float spin = -fWheelSpeed;
        goWheelFL?.Transform.Rotate(0f, 0f, spin);
        goWheelFR?.Transform.Rotate(0f, 0f, spin);
        goWheelRL?.Transform.Rotate(0f, 0f, spin);
        goWheelRR?.Transform.Rotate(0f, 0f, spin);
        // Along the truck's own axis, so the steering yaw turns the motion sideways.
        Transform.Translate(0f, 0f, -carInitialSpeed * Time.DeltaTime);
    }

    public override void Update()
    {
        if (isGameOver || blnPause) return;
        if (isStartingScenario)
        {
            // Returning before the distance step leaves lastPosition at its starting value. The
            // first Update after the scenario therefore adds the whole opening stretch at once,
            // roughly 168 units for 4.2 seconds at 40.
            carInitialSpeed = 40f;
            return;
        }
        Transform t = Transform;
        float dt = Time.DeltaTime;

        // The distance driven over the road since the last frame, fractions and all, so the count
        // does not depend on the frame rate or the speed; the bob's height is not driving.
        Vector3 pos = t.Position;
        float dx = pos.X - lastPosition.X, dz = pos.Z - lastPosition.Z;
        runDistance += MathF.Sqrt(dx * dx + dz * dz);
        lastPosition = pos;
        if (runDistance > RunReport.LongestRun) RunReport.LongestRun = runDistance;

        // The height is set, not added to, so the bob stays between 0 and 0.05 and cannot build
        // up.
        if (carInitialSpeed > 10f) pos.Y = Rng.Range(0f, 0.05f);
        // Uses the position before it is clamped below, since a fixed step may have carried the
        // truck over the edge. At x 6.6 the turn drops to 10 degrees and x then goes back to 6.5.
        turnAngle = MathF.Abs(pos.X) > roadBoundary ? 10f : carTurnAngle;

        float tilt = Vec3.Normalized(Platform.Input.Acceleration).X;
        Quaternion yaw = Quat.Euler(0f, tilt * turnAngle, 0f);
        if (pos.X > roadBoundary) pos.X = roadBoundary;
        if (pos.X < -roadBoundary) pos.X = -roadBoundary;
        float p = tilt * 100f;
        // Tilts below 5 percent are a dead zone, and tilts of 60 percent or more also drive
        // straight. On the road a tilt of 0.3 gives 12 degrees of yaw, while 0.03 and 0.65 both
        // give none.
        if (p >= 60f || (p > 0f && p < 5f) || p <= -60f || (p < 0f && p > -5f)) yaw = Quaternion.Identity;
        // Desktop arrows: left steers into the lane at x 4, right into the one at -4, easing in, slowing
        // as the lane nears and straightening out when released, instead of jumping there.
        bool left = Platform.Input.GetKey(KeyCode.LeftArrow), right = Platform.Input.GetKey(KeyCode.RightArrow);
        // Right wins when both keys are held. From x 0 the right key gives 0.4, clamped to 0.3, or
        // 12 degrees; at x -2 it gives 0.2, or 8 degrees; at x -4 nothing. Past the lane the sign
        // flips and steers the truck back.
        float arrowTarget = right ? Mathx.Clamp((pos.X + 4f) * 0.1f, -0.3f, 0.3f) : left ? Mathx.Clamp((pos.X - 4f) * 0.1f, -0.3f, 0.3f) : 0f;
        // The full share of 0.3 takes 0.4 seconds to build up while a key is held and 0.2 seconds
        // to fade after release.
        arrowShare = Mathx.MoveTowards(arrowShare, arrowTarget, (left || right ? 0.75f : 1.5f) * dt);
        // Any remaining share, even while it fades after release, replaces the yaw from the tilt.
        if (arrowShare != 0f) yaw = Quat.Euler(0f, arrowShare * turnAngle, 0f);
        t.SetPositionAndRotation(pos, yaw);

        if (isCameraShaking && mainCamera != null)
        {
            Transform c = mainCamera.Transform;
            // The jitter is added to the camera's current position, not to a saved rest position,
            // so it counts on the camera being placed afresh each frame, as Smoothfollow does for
            // "Main Camera".
            c.Position += new Vector3(Rng.Range(-0.05f, 0.05f), Rng.Range(-0.05f, 0.05f), Rng.Range(-0.05f, 0.05f));
        }

        if (isBlinking)
        {
            flickerReset += dt;
            BlinkingStartTime += dt;
            // In every half second the truck is hidden for the first 0.125 seconds and shown for
            // the remaining 0.375.
            SetCarRenderers(flickerReset % 0.5f >= 0.125f);
        }
        // Comes before the power-up updates, so a status that turns finished here is acted on in
        // the same frame.
        if (BlinkingStartTime >= BlinkingEndTime) EndBlinking();

        UpdateStorm(dt);
        UpdateHollow(dt);
        UpdateJumbo(dt);
    }

    private void SetCarRenderers(bool visible)
    {
        Renderer[] rs = carRenderers;
        for (int i = 0; i < rs.Length; i++)
        {
            Renderer r = rs[i];
            // The muzzle flash is left out, so the blink neither shows nor hides it.
            if (r != null && r.SceneObject.Name != "muzzle_flash") r.Enabled = visible;
        }
    }

    /// <summary>One blink-out serves every power-up that is ending; they all finish together.</summary>
    private void EndBlinking()
    {
        BlinkingStartTime = 0f;
        flickerReset = 0f;
        isBlinking = false;
        SetCarRenderers(true);
        // A power-up that is still running is left alone. If the hollow starts blinking 2 seconds
        // into the storm's blink-out, the shared clock is not restarted and both finish 1 second
        // later.
        if (stromstatus == StromStatus.blinking) stromstatus = StromStatus.finished;
        if (hollowstatus == HollowStatus.blinking) hollowstatus = HollowStatus.finished;
        if (jumbostatus == JumboStatus.blinking) jumbostatus = JumboStatus.finished;
    }

    // ---- power-ups ----

    private void UpdateStorm(float dt)
    {
        switch (stromstatus)
        {
            case StromStatus.running:
                isCameraShaking = true;
                carInitialSpeed = carPowerSpeed;
                // Widens by one degree per frame, whatever the frame rate. The test allows a last
                // step from 100, so the view settles at 101, which is 41 frames from 60.
                if (camMain != null && camMain.FieldOfView <= 100f) camMain.FieldOfView += 1f;
                fStromPowerStartTimer += dt;
                if (fStromPowerStartTimer >= fStromPowerEndTimer) StormBlinking();
                break;
            case StromStatus.finished:
                stromstatus = StromStatus.FOV;
                break;
            case StromStatus.FOV:
                // Without a camera there is no view to narrow, so the status goes straight to
                // deactive instead of waiting for a field of view that never changes.
                if (camMain == null)
                {
                    stromstatus = StromStatus.deactive;
                    break;
                }
                camMain.FieldOfView -= 1f;
                if (camMain.FieldOfView <= 60f) stromstatus = StromStatus.deactive;
                break;
        }
    }

    private void StormRunning()
    {
        SetLightFlicker(true);
        PlaySound(sounds.nitro);
        goStromPower?.SetActiveRecursively(true);
        SceneObject? template = Resources.Load("prefabs/Effects/power/stormeffect");
        if (template != null)
        {
            Vector3 p = Transform.Position;
            // Placed at ground height, whatever the truck's bob. The reference is kept so that
            // StormBlinking can destroy the effect.
            goStormEffect = SceneObject.Instantiate(template, new Vector3(p.X, 0f, p.Z), Quaternion.Identity);
            goStormEffect.Name = "stormeffect";
        }
        carInitialSpeed = carPowerSpeed;
        stromstatus = StromStatus.running;
    }

    /// <summary>
    /// Ends the speed and the effects, but Protected still holds while the status is blinking.
    /// Zeroing the timer gives the next storm its full length.
    /// </summary>
    private void StormBlinking()
    {
        isBlinking = true;
        SceneObject.Destroy(goStormEffect);
        goStormEffect = null;
        isCameraShaking = false;
        SetLightFlicker(false);
        goStromPower?.SetActiveRecursively(false);
        fStromPowerStartTimer = 0f;
        carInitialSpeed = carMaxSpeed;
        stromstatus = StromStatus.blinking;
    }

    private void SetLightFlicker(bool on)
    {
        lightflicker? f = objLight?.GetComponent<lightflicker>();
        if (f != null) f.Enabled = on;
    }

    private void UpdateHollow(float dt)
    {
        switch (hollowstatus)
        {
            case HollowStatus.running:
                fHollowPowerStartTimer += dt;
                if (fHollowPowerStartTimer >= fHollowPowerEndTimer) HollowBlinking();
                break;
            case HollowStatus.finished:
                hollowstatus = HollowStatus.deactive;
                break;
        }
    }

    private void HollowRunning()
    {
        PlaySound(sounds.jumbocollect);
        Renderer? body = goTruckBody?.GetComponent<Renderer>();
        Renderer? tyre = goWheelFL?.GetComponent<Renderer>();
        // CollectPower does not call this while the hollow is running, and HollowBlinking restores
        // the materials before it changes the status, so a pickup during the blink-out saves the
        // truck's own materials, not the hollow ones.
        matTempBody = body?.SharedMaterial;
        matTempTyre = tyre?.SharedMaterial;
        // The hollow materials borrow the truck's current textures, so the see-through look keeps
        // the skin of whichever truck is driven.
        if (matHollowbody != null && matTempBody != null) matHollowbody.MainTexture = matTempBody.MainTexture;
        if (matHollowtyre != null && matTempTyre != null) matHollowtyre.MainTexture = matTempTyre.MainTexture;
        if (body != null && matHollowbody != null) body.SharedMaterial = matHollowbody;
        // All four wheels get one material, and later get back the one saved from the front left
        // wheel, so they are taken to share it.
        if (matHollowtyre != null) SetWheelMaterial(matHollowtyre);
        hollowstatus = HollowStatus.running;
    }

    private void HollowBlinking()
    {
        fHollowPowerStartTimer = 0f;
        Renderer? body = goTruckBody?.GetComponent<Renderer>();
        if (body != null && matTempBody != null) body.SharedMaterial = matTempBody;
        if (matTempTyre != null) SetWheelMaterial(matTempTyre);
        isBlinking = true;
        hollowstatus = HollowStatus.blinking;
    }

    private void SetWheelMaterial(Material m)
    {
        SetMaterial(goWheelFL, m);
        SetMaterial(goWheelFR, m);
        SetMaterial(goWheelRL, m);
        SetMaterial(goWheelRR, m);
    }

    private static void SetMaterial(SceneObject? o, Material m)
    {
        Renderer? r = o?.GetComponent<Renderer>();
        if (r != null) r.SharedMaterial = m;
    }

    private void UpdateJumbo(float dt)
    {
        switch (jumbostatus)
        {
            case JumboStatus.running:
                fJumboPowerStartTimer += dt;
                if (fJumboPowerStartTimer >= fJumboPowerEndTimer) JumboBlinking();
                break;
            case JumboStatus.finished:
                jumbostatus = JumboStatus.deactive;
                break;
        }
    }

    private void JumboRunning()
    {
        PlaySound(sounds.jumbocollect);
        StartCoroutine(Grow());
        SceneObject? template = Resources.Load("prefabs/Effects/power/jumbo");
        if (template != null)
        {
            Vector3 p = Transform.Position;
            SceneObject.Instantiate(template, new Vector3(p.X, p.Y + 5f, p.Z), Quaternion.Identity);
        }
        jumbostatus = JumboStatus.running;
    }

    private IEnumerator Grow()
    {
        // A punch for the first 0.3 seconds, then a tween to the lasting scale of 6.5, which
        // JumboBlinking brings down to 5.
        Tween.PunchScale(SceneObject, new TweenArgs { Vector = new Vector3(6.5f, 6.5f, 6.5f), Ease = EaseType.Linear });
        yield return new WaitForSeconds(0.3f);
        Tween.ScaleTo(SceneObject, new TweenArgs { Vector = new Vector3(6.5f, 6.5f, 6.5f), Ease = EaseType.Linear });
    }

    private void JumboBlinking()
    {
        isBlinking = true;
        fJumboPowerStartTimer = 0f;
        // The 2 second shrink fits within a full 3 second blink-out, during which the truck is
        // still protected.
        Tween.ScaleTo(SceneObject, new TweenArgs { Vector = new Vector3(5f, 5f, 5f), Duration = 2f, Ease = EaseType.Linear });
        jumbostatus = JumboStatus.blinking;
    }

    // ---- damage ----

    /// <summary>A hit of <paramref name="damage"/> life points (rams, and hits on the storm effect).</summary>
    public void DecreasePlayerLife(int damage) => TakeHit(damage, HitSource.Ram);

    private void TakeHit(int damage, HitSource source)
    {
        // A held run (pause, shop or reward popup) costs nothing: a shot still in flight when the
        // player paused must not hit the truck behind the popup.
        if (isGameOver || cntPlayerLife <= 0 || blnPause) return;
        // Tested after the checks above, so hits on a dead or held truck are not counted as
        // ignored by a power-up.
        if (Protected)
        {
            RunReport.HitIgnored(source);
            return;
        }

        // Life may drop below zero: with 2 points left, a rocket's 5 leaves -3, and both the
        // report and the life bar are given the full 5.
        cntPlayerLife -= damage;
        RunReport.HitTaken(source, damage);
        objGamePlayUI?.SendMessage("LifebarMinus", damage, SendMessageOptions.DontRequireReceiver);
        if (cntPlayerLife > 0) return;

        Profile.RecordLongestFight(runDistance);
        StartCoroutine(Detonate());
        Settings.SetInt(ProfileKeys.AchievementCash, achievementCash);
        // Closes the check at the top of this method, so the ending is started and the records are
        // written once per run.
        isGameOver = true;
    }

    /// <summary>A power-up that is running or blinking out protects the truck from every hit.</summary>
    public static bool Protected
        => stromstatus is StromStatus.running or StromStatus.blinking
           || hollowstatus is HollowStatus.running or HollowStatus.blinking
           || jumbostatus is JumboStatus.running or JumboStatus.blinking;

    /// <summary>Life points a projectile of that name takes, 0 for anything else.</summary>
    public static int DamageOf(string projectileName) => projectileName switch
    {
        "enemybullet" => 1,
        "enemygrenade" => 3,
        "enemyrocket" => 5,
        "enemymissile" => 10,
        _ => 0,
    };

    public override void OnCollisionEnter(Collision collision) => OnSolidHit(collision.SceneObject.Name);

    /// <summary>A solid contact with an object of that name.</summary>
    public void OnSolidHit(string otherName)
    {
        if (isGameOver || cntPlayerLife <= 0) return;
        int damage = DamageOf(otherName);
        // Names that DamageOf does not know give 0 and stop here, so ordinary contacts do not
        // reach the hit counts.
        if (damage > 0) TakeHit(damage, HitSource.Shot);
    }

    private IEnumerator Detonate()
    {
        if (cameraShot.Length > 0)
        {
            Camera? c = cameraShot[Rng.Range(0, cameraShot.Length)]?.GetComponent<Camera>();
            if (c != null) c.Enabled = true;
        }
        arrSounds[(int)sounds.bg]?.Stop();
        Vector3 p = Transform.Position;
        if (playerExplosion != null)
        {
            playerExplosion.Transform.Position = new Vector3(p.X, 3f, p.Z);
            playerExplosion.SetActiveRecursively(true);
        }
        yield return new WaitForSeconds(1.5f);
        playerExplosion?.SetActiveRecursively(false);
        // Read again after the wait, so the fire appears where the truck is now.
        p = Transform.Position;
        SceneObject? fire = Resources.Load("Prefabs/Effects/explosions/fireafterexplosion");
        if (fire != null) SceneObject.Instantiate(fire, new Vector3(p.X, 1.5f, p.Z), Transform.Rotation);
        // The crash camera thus goes off about 2.5 seconds after the fatal hit.
        Invoke(nameof(StopCameraShot), 1f);
    }

    public void StopCameraShot()
    {
        // Switches off every crash camera, so Detonate need not remember which one it picked.
        foreach (SceneObject o in cameraShot)
        {
            Camera? c = o?.GetComponent<Camera>();
            if (c != null) c.Enabled = false;
        }
    }

    // ---- pickups and markers ----

    public override void OnTriggerEnter(Collider other)
    {
        if (isGameOver) return;
        SceneObject o = other.SceneObject;
        switch (o.Name)
        {
            case "weaponrange":
                // Rolls 1 to 6 and speaks on odd numbers, so about half of these triggers are
                // heard.
                int roll = Rng.Range(1, 7);
                // The upper bound is exclusive, so military_letsfight itself is not picked. The
                // voice lines must stay next to each other in the enum for this range to hold.
                if (roll is 1 or 3 or 5) PlaySound((sounds)Rng.Range((int)sounds.military_CoverMe, (int)sounds.military_letsfight));
                break;
            case "startInstance":
                createtrack.blnStopEnemy = false;
                break;
            // The marker names the phase that ends and the message the one that follows: low, mid,
            // high, then low again.
            case "lowdiff(Clone)":
                objGamePlayUI?.SendMessage("ChangeDifficulty", "mid");
                break;
            case "middiff(Clone)":
                objGamePlayUI?.SendMessage("ChangeDifficulty", "high");
                break;
            case "highdiff(Clone)":
                objGamePlayUI?.SendMessage("ChangeDifficulty", "low");
                break;
        }

        if (o.CompareTag("tagCash")) CollectCash(o);
        else if (o.CompareTag("tagPowers")) CollectPower(o.Name);
        else if (o.CompareTag("tagAmmos")) CollectAmmo(o);
    }

    private void CollectCash(SceneObject pickup)
    {
        // Hidden before anything is counted, so the same pickup does not pay twice.
        pickup.SetActiveRecursively(false);
        PlaySound(sounds.coincollect);
        objGamePlayUI?.SendMessage("PickupCash", cashValueIncrement, SendMessageOptions.DontRequireReceiver);
        collectedPoints += cashValueIncrement;
        achievementCash = Profile.AddToCount(achievementCash, cashValueIncrement);
        Profile.Add(ProfileKeys.TotalEarning, cashValueIncrement);
        // Without a stored total, the run's points, the achievement cash and the total earnings
        // still grow, but the total cash and its label stay as they are.
        if (!Settings.HasKey(ProfileKeys.TotalCash)) return;
        cashValue = Profile.Add(ProfileKeys.TotalCash, cashValueIncrement);
        if (tmCash != null) tmCash.Text = CountText.Of(cashValue);
    }

    private void CollectPower(string name)
    {
        switch (name)
        {
            // A storm picked up while one is running is ignored and does not extend it. One picked
            // up while blinking starts anew, and EndBlinking then leaves its running status alone.
            // The other two cases follow the same rule.
            case "power_strom" when stromstatus != StromStatus.running:
                StormRunning();
                objGamePlayUI?.SendMessage("PickupPower", name, SendMessageOptions.DontRequireReceiver);
                break;
            case "power_hollow" when hollowstatus != HollowStatus.running:
                HollowRunning();
                objGamePlayUI?.SendMessage("PickupPower", name, SendMessageOptions.DontRequireReceiver);
                break;
            case "power_jumbo" when jumbostatus != JumboStatus.running:
                JumboRunning();
                objGamePlayUI?.SendMessage("PickupPower", name, SendMessageOptions.DontRequireReceiver);
                break;
        }
    }

    private void CollectAmmo(SceneObject pickup)
    {
        PlaySound(sounds.ammocollect);
        pickup.SetActive(false);
        switch (pickup.Name)
        {
            case "ammo_bullet_MG(Clone)":
            case "ammo_bullet_TG(Clone)":
            case "ammo_bullet_SG(Clone)":
                if (listOfWeapons.Length > 0) listOfWeapons[0]?.SendMessage("AddBullets", 10, SendMessageOptions.DontRequireReceiver);
                objGamePlayUI?.SendMessage("BulletCounterRight", null, SendMessageOptions.DontRequireReceiver);
                break;
            case "ammo_grenade(Clone)":
            case "ammo_missile(Clone)":
            case "ammo_rocket(Clone)":
                if (listOfWeapons.Length > 1) listOfWeapons[1]?.SendMessage("AddBullets", 10, SendMessageOptions.DontRequireReceiver);
                objGamePlayUI?.SendMessage("BulletCounterLeft", null, SendMessageOptions.DontRequireReceiver);
                break;
        }
        // Sent for every object with the ammunition tag, even if its name matched no case above
        // and no weapon was loaded.
        objGamePlayUI?.SendMessage("PickupAmmo", 10, SendMessageOptions.DontRequireReceiver);
        SceneObject? ring = Resources.Load("prefabs/Effects/power/cylinder15");
        if (ring != null) SceneObject.Instantiate(ring, Transform.Position, Quaternion.Identity);
    }

    // ---- the starting scenario ----

    private IEnumerator StartingScenario()
    {
        SceneObject? cam = SceneObject.Find("startingscenario_cam");
        yield return new WaitForSeconds(0.2f);

        SceneObject.Find("startingscenario")?.Transform.Find("BasicExplosion")?.SceneObject.SetActiveRecursively(true);
        PlaySound(sounds.military_alarm);
        PlaySound(sounds.military_GoGoGo);
        yield return new WaitForSeconds(1.2f);

        PlaySound(sounds.military_TheyEverywhere);
        yield return new WaitForSeconds(1.8f);

        if (cam != null)
        {
            ObjectLookAt? look = cam.GetComponent<ObjectLookAt>();
            // Switched off before RotateTo takes over the rotation of the same object.
            if (look != null) look.Enabled = false;
            // Height 7 and the rotation below equal Smoothfollow's chase view, so the later change
            // of camera does not jump.
            Tween.MoveTo(cam, new TweenArgs { X = 0f, Y = 7f, Duration = 0.5f, Ease = EaseType.Linear });
            Tween.RotateTo(cam, new TweenArgs { Vector = new Vector3(18f, 180f, 0f), Duration = 0.5f, Ease = EaseType.Linear });
        }
        yield return new WaitForSeconds(0.5f);

        // Ten ahead now is ten behind once the truck has rolled on for the half second.
        if (cam != null) Tween.MoveTo(cam, new TweenArgs { Z = Transform.Position.Z - 10f, Duration = 0.5f, Ease = EaseType.Linear });
        // At 40 units per second the truck covers 20 towards negative Z in this wait, which puts
        // the camera 10 behind it, the chase view's own distance.
        yield return new WaitForSeconds(0.5f);

        if (cam != null)
        {
            // Copied before the main camera is enabled, so its first picture starts where the
            // scenario camera ended.
            if (mainCamera != null) mainCamera.Transform.Position = cam.Transform.Position;
            Camera? sc = cam.GetComponent<Camera>();
            if (sc != null) sc.Enabled = false;
        }
        if (mainCamera != null) mainCamera.Enabled = true;
        // Update stops forcing the speed to 40 once this is cleared, so the cruise speed set next
        // lasts.
        isStartingScenario = false;
        carInitialSpeed = CruiseSpeed;
    }
}
