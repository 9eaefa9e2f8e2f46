namespace Roadwrath.Content.Art;

/// <summary>The sound effects the synthesiser makes.</summary>
public enum SoundEffect
{
    Gunshot,
    Cannon,
    RocketLaunch,
    Explosion,
    CoinPickup,
    PowerUp,
    ButtonClick,
    /// <summary>Loops seamlessly.</summary>
    EngineHum,
    Thunder,
    /// <summary>Loops seamlessly.</summary>
    HelicopterRotor,
}
