namespace Roadwrath.Content.Prefabs.Combat;

/// <summary>What an enemy of a level's roster is: the model it is built from and how it holds its pace.</summary>
public enum EnemyKind
{
    Car,
    Jeep,
    Truck,
    Helicopter,
}
