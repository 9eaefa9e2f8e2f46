namespace Roadwrath.Platform;

/// <summary>Whether a named message with no receiver is logged as an error.</summary>
public enum SendMessageOptions
{
    RequireReceiver = 0,
    DontRequireReceiver = 1,
}
