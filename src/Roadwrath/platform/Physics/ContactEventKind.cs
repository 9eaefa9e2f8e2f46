namespace Roadwrath.Platform;

/// <summary>What a contact event reports; the step raises them in this order.</summary>
internal enum ContactEventKind
{
    TriggerExit,
    TriggerEnter,
    CollisionEnter,
}
