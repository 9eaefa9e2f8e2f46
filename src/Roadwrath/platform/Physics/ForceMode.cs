namespace Roadwrath.Platform;

/// <summary>How a force or torque given to a rigid body changes its motion in the next physics step.</summary>
public enum ForceMode
{
    /// <summary>A continuous force for one step: the velocity changes by force × step / mass.</summary>
    Force = 0,
    /// <summary>An instant kick: the velocity changes by impulse / mass.</summary>
    Impulse = 1,
    /// <summary>The velocity changes by the given amount, whatever the mass.</summary>
    VelocityChange = 2,
    /// <summary>A continuous acceleration for one step: the velocity changes by acceleration × step.</summary>
    Acceleration = 5,
}
