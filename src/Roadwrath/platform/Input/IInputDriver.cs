namespace Roadwrath.Platform;

/// <summary>
/// Something in the game that plays through input on its own (an unattended driver). A host whose
/// backend writes the devices every frame lets it write after them, so its input wins.
/// </summary>
public interface IInputDriver
{
    /// <summary>Stages this frame's input of the driver (touches, keys, tilt) on <paramref name="input"/>.</summary>
    void WriteInput(InputState input);
}
