namespace Roadwrath.Content.Art;

/// <summary>The sound effects the synthesiser makes.</summary>
public enum SoundEffect
{
    /// <summary>The player's guns; several takes.</summary>
    Gunshot,
    /// <summary>The player's grenade launcher.</summary>
    Cannon,
    /// <summary>The player's rocket and missile launchers.</summary>
    RocketLaunch,
    /// <summary>A medium blast: obstacles, sentry shells.</summary>
    Explosion,
    CoinPickup,
    PowerUp,
    ButtonClick,
    /// <summary>Loops seamlessly.</summary>
    EngineHum,
    Thunder,
    /// <summary>Loops seamlessly.</summary>
    HelicopterRotor,
    /// <summary>The enemies' guns: further off, darker.</summary>
    EnemyGunshot,
    /// <summary>The enemies' launchers and the sentry guns' shells.</summary>
    EnemyLauncher,
    /// <summary>The small blast of every projectile hit.</summary>
    ExplosionSmall,
    /// <summary>A vehicle blowing up, a ram.</summary>
    ExplosionLarge,
}
