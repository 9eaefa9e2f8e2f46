using Roadwrath.Run;

namespace Roadwrath.Combat;

/// <summary>The helicopter: waits out of sight until its trigger starts it, then rises into view.</summary>
public class Chopper : Behaviour
{
    /// <summary>World height the helicopter climbs to.</summary>
    public const float FlyingHeight = 4f;

    /// <summary>Seconds the climb takes.</summary>
    public const float RiseTime = 3f;

    public AudioSource? chopperSound;
    public SceneObject? firstShot;
    public Transform? trChopper;
    public bool Turn;

    public void StartChopper()
    {
        chopperSound?.Play();
        Tween.MoveTo(SceneObject, new TweenArgs { Y = FlyingHeight, Duration = RiseTime, Ease = EaseType.Linear });
    }

    public override void Update()
    {
        if (carscript.isGameOver && chopperSound != null && chopperSound.IsPlaying) chopperSound.Stop();
    }

    public void DisableFirstShot() => CombatCameras.Set(firstShot, false);
}
