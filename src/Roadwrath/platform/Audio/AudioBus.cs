namespace Roadwrath.Platform;

/// <summary>Which volume control a clip answers to.</summary>
public enum AudioBus
{
    Effects,
    Music,
}
