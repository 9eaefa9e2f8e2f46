namespace Roadwrath.Input;

/// <summary>
/// One keyboard shortcut: the key and the names of the buttons it presses. The first listed button
/// that a finger could touch right now is pressed, so one key can serve buttons that take turns
/// (the four secondary fire buttons, of which a truck shows one; resume before pause).
/// </summary>
public sealed record KeyTouchBinding(KeyCode Key, params string[] ButtonNames);
