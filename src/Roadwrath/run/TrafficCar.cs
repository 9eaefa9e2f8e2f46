namespace Roadwrath.Run;

/// <summary>Traffic driving the same way as the player, slower, so the truck catches up with it.</summary>
public class TrafficCar : Behaviour
{
    public float fSpeedVehicle = 60f;
    public Transform? vehicleTrans;

    public override void Start()
    {
        fSpeedVehicle = 60f;
        vehicleTrans = Transform;
    }

    public override void Update()
    {
        if (carscript.isGameOver) return;
        vehicleTrans?.Translate(0f, 0f, -fSpeedVehicle * Time.DeltaTime);
    }
}
